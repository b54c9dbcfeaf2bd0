/*
 * Checks how distance and direction become the gain and pan a voice is given. The roll-off curves
 * are called directly, while the rest places sources and listeners in a world and reads the
 * parameters that reach the back end. Play sends them at once, but later changes to a listener
 * need a frame to be heard. The last test swaps in a back end that stores nothing, so that only
 * the engine's own allocations are counted.
 */
using System.Numerics;
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Audio;

public class AudioSpatialTests
{
    readonly TestWorld t = new();
    readonly RecordingAudioBackend backend = new();

    public AudioSpatialTests() => t.World.GetSystem<AudioSystem>().Backend = backend;

    /// <summary>
    /// Between the two distances the gain is (max - distance) / (max - min): at 30 it is 20 / 40 =
    /// 0.5 and at 45 it is 5 / 40 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(30f, 0.5f)]
    [InlineData(45f, 0.125f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Linear_roll_off_is_full_to_the_minimum_and_silent_from_the_maximum(float distance, float gain) =>
        Assert.Equal(gain, AudioRolloff.Attenuation(AudioRolloffMode.Linear, distance, 10f, 50f), 5);

    /// <summary>
    /// The gain is min / distance, so 2 / 4 = 0.5. From the maximum on it holds at 2 / 8 = 0.25 and
    /// does not drop to silence as the linear curve does.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(8f, 0.25f)]
    [InlineData(100f, 0.25f)]
    public void Logarithmic_roll_off_falls_with_distance_until_the_maximum(float distance, float gain) =>
        Assert.Equal(gain, AudioRolloff.Attenuation(AudioRolloffMode.Logarithmic, distance, 2f, 8f), 5);

    /// <summary>
    /// With the range turned round, the plain linear formula would give (2 - 6) / (2 - 5), a gain
    /// above 1.
    /// </summary>
    [Fact]
    public void A_maximum_inside_the_minimum_cuts_off_right_after_the_minimum() =>
        Assert.Equal(0f, AudioRolloff.Attenuation(AudioRolloffMode.Linear, 6f, 5f, 2f));

    /// <summary>
    /// Linear from 5 to 15, so the gain is (15 - distance) / 10 between them, and a source 10 away
    /// is heard at half.
    /// </summary>
    AudioSource SpatialSource(Vector3 position)
    {
        var obj = t.World.CreateObject("Speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", 1000, new float[5000]);
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 5f;
        source.MaxDistance = 15f;
        return source;
    }

    AudioListener Listener(Vector3 position, float yawDegrees = 0f)
    {
        var obj = t.World.CreateObject("Ears");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        return obj.AddComponent<AudioListener>();
    }

    [Fact]
    public void A_spatial_source_fades_with_distance_and_pans_to_its_side_of_the_listener()
    {
        Listener(Vector3.Zero);
        // An unturned listener has +X on its right, hence a pan of 1.
        SpatialSource(new Vector3(10f, 0f, 0f)).Play();
        // Out of range, the source still gets a voice, at gain 0, so it can be heard again if the
        // distance shrinks.
        SpatialSource(new Vector3(0f, 0f, 20f)).Play();

        var right = backend.Voices[0].Parameters;
        Assert.Equal(0.5f, right.Gain, 4);
        Assert.Equal(1f, right.Pan, 4);
        Assert.Equal(0f, backend.Voices[1].Parameters.Gain);
    }

    [Fact]
    public void Turning_the_listener_moves_the_pan_and_a_half_blend_keeps_half_the_effect()
    {
        var ears = Listener(Vector3.Zero, yawDegrees: 180f);
        var source = SpatialSource(new Vector3(10f, 0f, 0f));
        // Half a blend goes halfway from plain to spatial: gain from 1 to 0.5 gives 0.75, and pan
        // from 0 to -1 gives -0.5. The half turn has put +X on the left.
        source.SpatialBlend = 0.5f;
        source.Play();

        var heard = backend.Voices[0].Parameters;
        Assert.Equal(0.75f, heard.Gain, 4);
        Assert.Equal(-0.5f, heard.Pan, 4);

        ears.Transform.EulerAngles = Vector3.Zero;
        t.Host.RunFrame();
        Assert.Equal(0.5f, backend.Voices[0].Parameters.Pan, 4);
    }

    [Fact]
    public void The_nearest_enabled_listener_is_the_one_heard_from()
    {
        Listener(new Vector3(100f, 0f, 0f));
        var near = Listener(new Vector3(8f, 0f, 0f));
        // The near listener is 8 away, giving (15 - 8) / 10 = 0.7. Once it is disabled, the one
        // 100 away takes over and hears nothing.
        var source = SpatialSource(Vector3.Zero);
        source.Play();
        Assert.Equal(0.7f, backend.Voices[0].Parameters.Gain, 4);

        near.Enabled = false;
        t.Host.RunFrame();
        Assert.Equal(0f, backend.Voices[0].Parameters.Gain);
    }

    [Fact]
    public void Without_a_listener_or_a_spatial_blend_a_source_is_heard_plainly()
    {
        // At 100 away any listener would hear silence, so a gain of 0.6 shows that distance is
        // ignored when there is none.
        var lonely = SpatialSource(new Vector3(100f, 0f, 0f));
        lonely.Volume = 0.6f;
        lonely.Play();
        Assert.Equal(new AudioVoiceParameters(0.6f, 0f, 1f), backend.Voices[0].Parameters);

        Listener(Vector3.Zero);
        var flat = SpatialSource(new Vector3(100f, 0f, 0f));
        flat.SpatialBlend = 0f;
        flat.Play();
        Assert.Equal(new AudioVoiceParameters(1f, 0f, 1f), backend.Voices[1].Parameters);
    }

    /// <summary>
    /// Hands out ids from 1 and keeps nothing, since recording a voice for each Play would itself
    /// allocate.
    /// </summary>
    sealed class CountingBackend : IAudioBackend
    {
        int next;
        public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds) => ++next;
        public void SetParameters(int voice, AudioVoiceParameters parameters) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void Stop(int voice) { }
        public void SetMasterVolume(float volume) { }
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void Stepping_playing_sources_allocates_nothing()
    {
        var audio = t.World.GetSystem<AudioSystem>();
        audio.Backend = new CountingBackend();
        var ears = Listener(Vector3.Zero);
        for (int i = 0; i < 6; i++)
        {
            var source = SpatialSource(new Vector3(i, 0f, 3f));
            source.Loop = true;
            // The delays are 0.5, 1.5 and 2.5 s. The 200 measured frames cover about 3.3 s, so
            // delayed starts fall inside the measurement too.
            if (i % 2 == 0) source.Play();
            else source.PlayDelayed(0.5f * i);
            source.PlayOneShot(source.Clip, 0.5f);
        }
        t.Host.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            // Moving the listener changes distance and pan on each frame, so the sources can't
            // settle on fixed parameters.
            ears.Transform.Position = new Vector3(0f, 0f, frame * 0.01f);
            t.World.Frame(1f / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
