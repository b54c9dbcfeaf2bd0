using System.Diagnostics;
using System.Globalization;

namespace Sightline.Bench;

/// <summary>
/// The first seconds of Level 1 in a new process with the marksman playing: the longest frame after the first (which
/// loads the mission), and the frame of the first shot, where the gameplay music starts. Medians over the runs.
/// </summary>
public static class EarlyFramesHarness
{
    public const string ChildOption = "--early-frames-child";

    const int Frames = 600;

    public static int Report(int runs, TextWriter output)
    {
        var longest = new List<double>();
        var atShot = new List<double>();
        var shotSeconds = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            if (ChildProcess.LastLine(ChildOption) is not { } line)
            {
                output.WriteLine("early frames: a run failed");
                return 1;
            }
            var figures = line.Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
            longest.Add(figures[0]);
            atShot.Add(figures[1]);
            shotSeconds.Add(figures[2]);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Level 1, first {Frames / 60} s with the marksman, median of {runs}: longest frame after the first {FirstLoadHarness.Median(longest):0.00} ms, the first shot's frame {FirstLoadHarness.Median(atShot):0.00} ms (at {FirstLoadHarness.Median(shotSeconds):0.00} s)"));
        return 0;
    }

    /// <summary>Inside the child: one line with the longest frame, the first shot's frame (ms) and when it came (s).</summary>
    public static int RunChild(TextWriter output)
    {
        GameConstants.levelNo = 1;
        var world = new World(new WorldOptions { Seed = 1 });
        var host = new HeadlessHost(world).SetScreenSize(1280, 720);
        var music = new MusicWatch();
        world.GetSystem<AudioSystem>().Backend = music;
        GameSetup.Configure(world);
        world.LoadSceneNow(GameSetup.LevelSceneName(1));
        MarksmanDriver.Join(world, wholeGame: false);
        host.RunFrame();
        double longest = 0, shotFrame = double.NaN, shotSeconds = double.NaN;
        var clock = new Stopwatch();
        for (int frame = 1; frame < Frames; frame++)
        {
            bool before = music.Started;
            clock.Restart();
            host.RunFrame();
            double ms = clock.Elapsed.TotalMilliseconds;
            longest = Math.Max(longest, ms);
            if (before || !music.Started) continue;
            shotFrame = ms;
            shotSeconds = frame * host.FrameSeconds;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{longest:0.###} {shotFrame:0.###} {shotSeconds:0.###}"));
        return 0;
    }

    /// <summary>A silent back end that notes when the gameplay music first plays.</summary>
    sealed class MusicWatch : IAudioBackend
    {
        public bool Started { get; private set; }

        public int Play(AudioClip clip, AudioVoiceParameters parameters, bool loop, float startSeconds)
        {
            Started |= clip.Name == GameSounds.Music;
            return 0;
        }

        public void SetParameters(int voice, AudioVoiceParameters parameters) { }

        public void Pause(int voice) { }

        public void Resume(int voice) { }

        public void Stop(int voice) { }

        public void SetMasterVolume(float volume) { }

        public void Update() { }

        public void Dispose() { }
    }
}
