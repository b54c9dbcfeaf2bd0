/*
 * Steps a test world in fixed 0.1 s frames and checks what a source reports after each, so
 * expected positions are frame counts times 0.1. Clip lengths mostly fall between two frames,
 * which keeps rounding from deciding the frame a clip ends on. Tests that look at voices first
 * swap in a recording back end, which also fails if a stopped voice is used again. Others read
 * only the source's own state, or the log.
 */
using Sightline.Engine.Tests.Core;

namespace Sightline.Engine.Tests.Audio;

/// <summary>Play state over game time, run at 0.1 s frames with the silent back end unless a test records.</summary>
public class AudioSourceTests
{
    readonly TestWorld t = new();

    public AudioSourceTests() => t.Host.FrameSeconds = 0.1f;

    AudioSystem Audio => t.World.GetSystem<AudioSystem>();

    /// <summary>
    /// At 1000 samples a second, a sample is a millisecond. Rounding keeps a float product just
    /// under a whole number from losing a sample. The samples are all zero because only the length
    /// counts here.
    /// </summary>
    static AudioClip Clip(float seconds) => new("test", 1000, new float[(int)MathF.Round(seconds * 1000)]);

    /// <summary>
    /// The object's name matters to the tests that look for it in the log.
    /// </summary>
    AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = t.World.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Assigning the back end moves a playing loop over to it, so most tests call this before they
    /// play anything.
    /// </summary>
    RecordingAudioBackend Record()
    {
        var backend = new RecordingAudioBackend();
        Audio.Backend = backend;
        return backend;
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops()
    {
        var source = Source(Clip(0.55f));
        source.Play();
        Assert.True(source.IsPlaying);

        // Five frames reach 0.5 s of the 0.55 s clip; the sixth passes its end, which stops the
        // source and rewinds it.
        t.Host.RunFrames(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 4);

        t.Host.RunFrame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_position()
    {
        var source = Source(Clip(0.25f));
        source.Loop = true;
        source.Play();

        // 0.6 s into a 0.25 s loop is two whole rounds and 0.1 s.
        t.Host.RunFrames(6);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void Pitch_runs_a_clip_out_sooner()
    {
        var source = Source(Clip(0.55f));
        source.Pitch = 2f;
        source.Play();

        // At pitch 2 a frame covers 0.2 s of the clip: 0.4 s after two frames, past 0.55 s after
        // three.
        t.Host.RunFrames(2);
        Assert.Equal(0.4f, source.Time, 4);
        t.Host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Calls Play from inside a frame, which a test can't do from outside.
    /// </summary>
    sealed class PlaysOnItsFirstFrame : Component
    {
        bool played;

        protected internal override void OnFrame()
        {
            // Without this guard, each frame would call Play again and the second frame could not
            // show 0.1 s.
            if (played) return;
            played = true;
            GetComponent<AudioSource>()!.Play();
        }
    }

    [Fact]
    public void A_clip_started_during_a_frame_counts_from_then()
    {
        var source = Source(Clip(1f));
        source.SceneObject.AddComponent<PlaysOnItsFirstFrame>();

        t.Host.RunFrame();
        Assert.True(source.IsPlaying);
        // The frame in which the clip was started does not count towards its position.
        Assert.Equal(0f, source.Time);

        t.Host.RunFrame();
        Assert.Equal(0.1f, source.Time, 4);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_end_by_themselves()
    {
        var source = Source(Clip(1f));
        source.PlayOneShot(Clip(0.25f));
        source.PlayOneShot(Clip(0.15f));
        Assert.True(source.IsPlaying);
        // The position belongs to the main clip, which was never played, though the one-shots
        // alone make the source count as playing.
        Assert.Equal(0f, source.Time);

        // At 0.2 s the 0.15 s shot is over and the 0.25 s one still sounds; at 0.3 s both have
        // ended.
        t.Host.RunFrames(2);
        Assert.True(source.IsPlaying);
        t.Host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_delayed_start_waits_out_the_delay_before_it_plays()
    {
        var source = Source(Clip(0.35f));
        source.PlayDelayed(0.25f);

        t.Host.RunFrames(2);
        Assert.False(source.IsPlaying);

        // The 0.25 s delay runs out within the third frame. The clip starts at 0, with no credit
        // for the 0.05 s overshoot, so its 0.35 s last four more frames.
        t.Host.RunFrame();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        t.Host.RunFrames(3);
        Assert.True(source.IsPlaying);
        t.Host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var source = Source(Clip(1f));
        source.Play();
        t.Host.RunFrames(2);

        source.Pause();
        // Frames that pass while paused are not made up later: one frame after the pause ends, the
        // position is 0.3 s.
        t.Host.RunFrames(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);

        source.UnPause();
        Assert.True(source.IsPlaying);
        t.Host.RunFrame();
        Assert.Equal(0.3f, source.Time, 4);
    }

    [Fact]
    public void Stop_ends_everything_and_rewinds()
    {
        var source = Source(Clip(1f));
        source.Play();
        source.PlayOneShot(Clip(1f));
        t.Host.RunFrames(3);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Stop also cancels a delayed start, which would otherwise have begun within the three
        // frames that follow.
        source.PlayDelayed(0.1f);
        source.Stop();
        t.Host.RunFrames(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_delays_but_not_playing_sound()
    {
        var playing = Source(Clip(0.35f), "Playing");
        var delayed = Source(Clip(0.35f), "Delayed");
        playing.Play();
        // The delay is shorter than a frame, so it would end at once if it ran on real time
        // instead of scaled time.
        delayed.PlayDelayed(0.05f);
        t.World.Time.TimeScale = 0f;

        t.Host.RunFrames(3);
        Assert.Equal(0.3f, playing.Time, 4);
        Assert.False(delayed.IsPlaying);

        // Playing sound ignores the time scale: 0.4 s of real frames ends the 0.35 s clip while
        // the delay still waits.
        t.Host.RunFrame();
        Assert.False(playing.IsPlaying);

        t.World.Time.TimeScale = 1f;
        t.Host.RunFrame();
        Assert.True(delayed.IsPlaying);
    }

    [Fact]
    public void A_paused_application_holds_every_source_and_its_voices()
    {
        var backend = Record();
        var source = Source(Clip(1f));
        source.Play();
        t.Host.RunFrames(2);

        t.World.Application.NotifyPause(true);
        // Unlike a time scale of zero, an application pause holds the playing position as well as
        // the voice.
        t.Host.RunFrames(4);
        Assert.Equal(0.2f, source.Time, 4);
        Assert.True(backend.Voices.Single().Paused);

        t.World.Application.NotifyPause(false);
        t.Host.RunFrame();
        Assert.Equal(0.3f, source.Time, 4);
        Assert.False(backend.Voices.Single().Paused);
    }

    [Fact]
    public void A_source_paused_by_the_game_stays_paused_when_the_application_returns()
    {
        var backend = Record();
        var source = Source(Clip(1f));
        source.Play();
        // The game's pause comes first, so the application's return must lift only its own hold
        // and not this one.
        source.Pause();
        t.World.Application.NotifyPause(true);
        t.Host.RunFrame();
        t.World.Application.NotifyPause(false);
        t.Host.RunFrame();

        Assert.True(backend.Voices.Single().Paused);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_the_source_and_enabling_replays_a_clip_set_to_play_on_load()
    {
        var source = Source(Clip(1f));
        source.PlayOnLoad = true;
        source.Play();
        t.Host.RunFrames(3);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        // Enabling plays from the start, not from the 0.3 s reached before, and only PlayOnLoad
        // makes it play at all.
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_play_and_says_why()
    {
        var source = Source(Clip(1f));
        source.SceneObject.SetActive(false);

        source.Play();
        source.PlayOneShot(Clip(1f));

        Assert.False(source.IsPlaying);
        Assert.True(t.Memory.Contains(LogLevel.Warning, "Speaker"));
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_and_leaves_the_original_playing()
    {
        var backend = Record();
        var original = Source(Clip(1f));
        original.Volume = 0.5f;
        original.Play();
        t.Host.RunFrames(2);

        var copy = t.World.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the original's voice, which would happen if the copy
        // had taken over its play state along with its settings.
        copy.Stop();

        Assert.Equal(0.5f, copy.Volume);
        Assert.Same(original.Clip, copy.Clip);
        Assert.True(original.IsPlaying);
        Assert.False(backend.Voices.Single().Stopped);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip()
    {
        var source = Source(Clip(1f));
        source.Play();

        source.Clip = Clip(2f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_back_end_follows_the_sources()
    {
        var backend = Record();
        var source = Source(Clip(1f));
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();
        // Play reaches the back end at once, with no frame in between.
        var loop = backend.Voices.Single();
        Assert.True(loop.Loop);
        Assert.Equal(new AudioVoiceParameters(0.8f, 0f, 1f), loop.Parameters);

        source.Volume = 0.4f;
        // A changed volume is passed on when the next frame steps the source.
        t.Host.RunFrame();
        Assert.Equal(0.4f, loop.Parameters.Gain);

        source.PlayOneShot(Clip(0.25f), 0.5f);
        var shot = backend.Voices[1];
        Assert.False(shot.Loop);
        // A one-shot's own volume multiplies the source's: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, shot.Parameters.Gain);

        t.Host.RunFrames(3);
        Assert.True(shot.Stopped, "a one-shot's voice is stopped when it has run out");
        Assert.False(loop.Stopped, "the looping voice goes on");

        source.Stop();
        Assert.True(loop.Stopped);
    }

    [Fact]
    public void A_new_back_end_picks_up_a_loop_where_it_is()
    {
        var first = Record();
        var source = Source(Clip(1f));
        source.Loop = true;
        source.Play();
        t.Host.RunFrames(3);

        // Swapping back ends stops the voice on the old one and starts a new voice at the loop's
        // current position, 0.3 s.
        var second = Record();

        Assert.True(first.Voices.Single().Stopped);
        var moved = second.Voices.Single();
        Assert.True(moved.Loop);
        Assert.Equal(0.3f, moved.StartSeconds, 4);
    }

    [Fact]
    public void Clips_played_before_their_samples_are_made_sound_from_their_start_when_they_arrive()
    {
        var backend = Record();
        var mainMade = new TaskCompletionSource<AudioClip>();
        var shotMade = new TaskCompletionSource<AudioClip>();
        var source = Source(AudioClip.Later("ambience", mainMade.Task));
        source.Play();
        source.PlayOneShot(AudioClip.Later("shot", shotMade.Task));
        // Time spent waiting for the samples does not count: no voice is started and the position
        // stays at 0.
        t.Host.RunFrames(3);
        Assert.Empty(backend.Voices);
        Assert.Equal(0f, source.Time);

        mainMade.SetResult(Clip(0.35f));
        shotMade.SetResult(Clip(0.15f));
        t.Host.RunFrame();
        Assert.Equal([0f, 0f], backend.Voices.Select(v => v.StartSeconds));
        Assert.Equal(0f, source.Time);

        // Counted from their arrival, 0.2 s is past the 0.15 s shot, and two more frames take the
        // main clip past 0.35 s.
        t.Host.RunFrames(2);
        Assert.True(backend.Voices[1].Stopped, "the one-shot runs its own length from when it arrived");
        Assert.Equal(0.2f, source.Time, 4);
        t.Host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_that_could_not_be_made_stays_silent_and_says_why()
    {
        var backend = Record();
        var making = new TaskCompletionSource<AudioClip>();
        var late = AudioClip.Later("broken", making.Task);
        var source = Source(late);
        source.Play();
        source.PlayOneShot(late);
        // The failure comes after both requests were accepted, so it has to be reported later,
        // when a frame finds it.
        making.SetException(new InvalidOperationException("no synthesis"));

        t.Host.RunFrame();
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
        var errors = t.Memory.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        // One error for each request: the waiting main clip, the waiting one-shot, and the Play
        // made after the failure was known.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("The sound 'broken' on 'Speaker' could not be made", e.Message));
        Assert.Contains("no synthesis", errors[0].Message);
    }
}
