
/*
 * Drives the mixer by rendering blocks of interleaved stereo and comparing single frames with
 * values worked out by hand. Constant clips show gain and pan, while ramps show which clip sample
 * a frame was read from. The mixer's output comes late by the limiter's look-ahead, so tests that
 * compare positions render that many extra frames and cut them off the front. The last test leaves
 * the mixer and checks how the audio system passes its volume on to back ends.
 */
namespace Sightline.Engine.Tests.Audio;

public class AudioMixerTests
{
    const int Rate = 22050;

    static AudioClip Constant(float level, int samples, int rate = Rate)
    {
        var buffer = new float[samples];
        Array.Fill(buffer, level);
        return new AudioClip("constant", rate, buffer);
    }

    static AudioClip Ramp(int samples)
    {
        var buffer = new float[samples];
        // Each sample has its own value, so an output level tells the read position. The ramp
        // stays below 0.5, quiet enough for the limiter to leave it alone.
        for (int i = 0; i < samples; i++) buffer[i] = (float)i / samples * 0.5f;
        return new AudioClip("ramp", Rate, buffer);
    }

    /// <summary>Renders and drops the limiter's delay, so frame i is what was mixed at frame i.</summary>
    static float[] Render(AudioMixer mixer, int frames, int latency = 0)
    {
        // The voices move on by frames + latency, not just by frames, which matters to a test that
        // renders more than once.
        var stereo = new float[(frames + latency) * 2];
        mixer.Render(stereo);
        return stereo[(latency * 2)..];
    }

    static AudioVoiceParameters At(float gain, float pan = 0f, float pitch = 1f) => new(gain, pan, pitch);

    static int Latency => new PeakLimiter(2, Rate).LatencyFrames;

    [Fact]
    public void Voices_add_up_with_their_gains_and_a_balance_pan()
    {
        var mixer = new AudioMixer(Rate);
        mixer.Play(Constant(0.2f, 4000), At(1f), false, 0f);
        // Gain brings this voice to 0.2 and the pan halves only its left side, so the sums are 0.3
        // left and 0.4 right.
        mixer.Play(Constant(0.4f, 4000), At(0.5f, pan: 0.5f), false, 0f);

        var frames = Render(mixer, 1000, Latency);

        Assert.Equal(0.2f + 0.4f * 0.5f * 0.5f, frames[2 * 500], 5);     // left: the panned voice is halved
        Assert.Equal(0.2f + 0.4f * 0.5f, frames[2 * 500 + 1], 5);        // right: full
    }

    [Fact]
    public void Pitch_and_the_clip_rate_set_how_fast_a_clip_is_read()
    {
        var mixer = new AudioMixer(2 * Rate);
        var ramp = Ramp(2000);
        // The read step is pitch times clip rate over output rate, 2 * 22050 / 44100 = 1. The 2000
        // samples are used up by frame 2000, so frame 2200 is silent and the voice is gone.
        mixer.Play(ramp, At(1f, pitch: 2f), false, 0f);

        var frames = Render(mixer, 2500, new PeakLimiter(2, 2 * Rate).LatencyFrames);

        // At twice the clip's rate and twice its pitch, output frame i reads clip sample i.
        Assert.Equal(ramp.Samples[700], frames[2 * 700], 4);
        Assert.Equal(0f, frames[2 * 2200]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_wraps_a_clip_ends_and_a_start_part_way_skips_in()
    {
        var mixer = new AudioMixer(Rate);
        var ramp = Ramp(1000);
        // Starting at sample 500, frame 2000 reads sample 2500, which wraps to 500 in the
        // 1000-sample loop.
        mixer.Play(ramp, At(1f), loop: true, startSeconds: 500f / Rate);
        mixer.Play(ramp, At(1f), loop: false, startSeconds: 2f);     // past its end: nothing to play

        var frames = Render(mixer, 3000, Latency);

        Assert.Equal(ramp.Samples[500], frames[0], 4);
        Assert.Equal(ramp.Samples[500], frames[2 * 2000], 4);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void Stopping_fades_out_in_milliseconds_and_pausing_holds_the_place()
    {
        var mixer = new AudioMixer(Rate);
        var ramp = Ramp(Rate);
        int stopped = mixer.Play(Constant(0.5f, Rate), At(1f), false, 0f);
        // Panned fully left, the held voice leaves the right side to the stopped one.
        int held = mixer.Play(ramp, At(1f, pan: -1f), false, 0f);
        // Nothing is cut off here, so both voices now stand at sample 100 + Latency, the place the
        // held voice must resume from.
        Render(mixer, 100 + Latency);

        mixer.Stop(stopped);
        mixer.Pause(held);
        // Cutting the latency makes frame 0 the first one mixed after the stop. Frame 50 is about
        // 2 ms into the fade and frame 200 about 9 ms.
        var fading = Render(mixer, 400, Latency);
        mixer.Resume(held);
        var resumed = Render(mixer, 10, Latency);

        // The right side carries only the stopped voice: a few milliseconds of fade, then silence.
        Assert.InRange(fading[2 * 50 + 1], 0.1f, 0.45f);
        Assert.Equal(0f, fading[2 * 200 + 1]);
        Assert.Equal(0f, fading[2 * 200]);
        Assert.Equal(ramp.Samples[100 + Latency], resumed[0], 4);   // the held voice goes on where it was
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void Master_volume_scales_the_limited_mix_and_a_loud_pile_stays_under_the_ceiling()
    {
        var mixer = new AudioMixer(Rate);
        var random = new XorShiftRandom(3);
        var noise = new float[Rate];
        SynthNoise.White(noise, ref random, 0.95f);
        var clip = new AudioClip("noise", Rate, noise);
        // Staggered starts keep the ten copies of the noise from lining up, and the pans cycle
        // through left, centre and right. The last starts 0.09 s in, so the 0.75 s rendered in
        // total stays inside the one-second clip.
        for (int i = 0; i < 10; i++) mixer.Play(clip, At(1f, pan: i % 3 - 1), false, i * 0.01f);

        var loud = Render(mixer, Rate / 2);
        mixer.SetMasterVolume(0.25f);
        var quiet = Render(mixer, Rate / 4);

        Assert.True(SynthMix.Peak(loud) <= mixer.Ceiling);
        Assert.InRange(SynthMix.Peak(loud), mixer.Ceiling * 0.99f, mixer.Ceiling);
        Assert.InRange(SynthMix.Peak(quiet), 0.2f * mixer.Ceiling, 0.25f * mixer.Ceiling);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new AudioMixer(Rate);
        var clip = Ramp(Rate);
        var buffer = new float[2048];
        for (int i = 0; i < 8; i++) mixer.Play(clip, At(0.5f, pan: 0.1f * i, pitch: 1f + 0.1f * i), i % 2 == 0, 0f);
        // One render before the count starts keeps first-use costs out of the measurement.
        mixer.Render(buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            // Cycles through ids 1 to 8. The voices that don't loop run out after about 22 renders
            // of 1024 frames, so most rounds also set parameters on ended voices.
            mixer.SetParameters(1 + frame % 8, At(0.4f + frame % 5 * 0.1f));
            if (frame % 20 == 0) mixer.Stop(mixer.Play(clip, At(1f), false, 0f));
            mixer.Render(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_audio_system_hands_its_master_volume_to_every_back_end_it_drives()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var audio = world.GetSystem<AudioSystem>();
        var first = new RecordingAudioBackend();
        audio.Backend = first;

        audio.MasterVolume = 1.7f;
        // The volume is clamped to 1 before it reaches the back end.
        Assert.Equal(1f, first.MasterVolume);
        audio.MasterVolume = 0.3f;
        var second = new RecordingAudioBackend();
        // The new back end starts at 1, so it can only read 0.3 if assigning it hands the current
        // volume over.
        audio.Backend = second;

        Assert.Equal(0.3f, first.MasterVolume);
        Assert.Equal(0.3f, second.MasterVolume);
    }
}
