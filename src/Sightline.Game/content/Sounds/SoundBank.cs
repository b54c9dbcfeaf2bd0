using System.Collections.Concurrent;

namespace Sightline.Game.Content.Sounds;

/// <summary>
/// The process's synthesised clips, one per recipe. A clip is an immutable sample buffer, so every world shares it,
/// and synthesis is paid once per process. A recipe can be started in the background ahead of its first use; a
/// caller that needs it sooner takes a clip that stands for it until it is made (<see cref="Late"/>), or waits for the
/// synthesis to finish, or makes it in place if it has not begun (<see cref="Clip"/>). An arranged recipe (music,
/// ambience) keeps its pieces here instead and is laid out anew for each world. Work that is held back waits until
/// <see cref="ReleaseHeld"/>, so it does not compete with a mission's load; asking for its result releases it at
/// once, so nobody waits on it for ever.
/// </summary>
internal static class SoundBank
{
    sealed class Entry(string recipe)
    {
        readonly Lock gate = new();
        Task<AudioClip>? making;
        AudioClip? handedOut;

        public readonly Lazy<AudioClip> Clip = new(() => GameSounds.Make(recipe), LazyThreadSafetyMode.ExecutionAndPublication);
        public readonly Lazy<bool> Pieces = new(() =>
        {
            GameSounds.Warm(recipe);
            return true;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        public int PiecesQueued;

        /// <summary>True when the clip's synthesis was queued behind the held work.</summary>
        public bool QueuedHeld { get; private set; }

        /// <summary>The clip's synthesis off the calling thread, queued by the first call (held or not, as it says).</summary>
        public Task<AudioClip> Making(bool held)
        {
            lock (gate)
            {
                if (making != null) return making;
                QueuedHeld = held;
                return making = Start(() => Clip.Value, held);
            }
        }

        /// <summary>The one clip every caller of <see cref="Late"/> gets: the made clip, or one standing for it.</summary>
        public AudioClip HandedOut()
        {
            lock (gate)
            {
                if (handedOut != null) return handedOut;
                if (Clip.IsValueCreated) return handedOut = Clip.Value;
                var clip = AudioClip.Later(recipe, Making(held: false));
                if (QueuedHeld) ReleaseHeld();
                return handedOut = clip;
            }
        }
    }

    static readonly ConcurrentDictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    static readonly TaskCompletionSource Released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Starts synthesising, off the calling thread, each recipe that is neither made nor queued yet; held recipes
    /// start once the held work is released.
    /// </summary>
    public static void Prepare(IEnumerable<string> recipes, bool held = false)
    {
        foreach (var recipe in recipes)
        {
            var entry = EntryFor(recipe);
            // A failure stays in the entry and is raised again where the clip is needed, so the task is not awaited.
            if (GameSounds.IsArranged(recipe))
            {
                if (Interlocked.Exchange(ref entry.PiecesQueued, 1) == 0) _ = Start(() => entry.Pieces.Value, held);
            }
            else if (!entry.Clip.IsValueCreated) _ = entry.Making(held);
        }
    }

    /// <summary>Lets the held work start.</summary>
    public static void ReleaseHeld() => Released.TrySetResult();

    /// <summary>The recipe's clip; the first caller (here or in the background) makes it, the others wait for it.</summary>
    public static AudioClip Clip(string recipe) => EntryFor(recipe).Clip.Value;

    /// <summary>
    /// The recipe's clip at once, the same one for every caller: made, or standing for its synthesis under way
    /// (queued now if it was not, released if it was held), so loading a sound never waits for it.
    /// </summary>
    public static AudioClip Late(string recipe) => EntryFor(recipe).HandedOut();

    /// <summary>
    /// Starts a fresh layout of an arranged recipe from a seed off the calling thread: its pieces are made once (there
    /// or by another caller, the others wait), and laying them out costs only a mix.
    /// </summary>
    public static Arrangement ArrangeAside(string recipe, int seed, bool held = false) => new(Start(() =>
    {
        _ = EntryFor(recipe).Pieces.Value;
        return GameSounds.Make(recipe, seed);
    }, held), held);

    /// <summary>A layout being made aside. Asking for it (or whether it is made) releases the held work if it is held.</summary>
    public sealed class Arrangement(Task<AudioClip> layout, bool held)
    {
        public bool IsMade()
        {
            if (held) ReleaseHeld();
            return layout.IsCompleted;
        }

        /// <summary>The layout at once, standing for it while it is still being made.</summary>
        public AudioClip Late(string name)
        {
            if (held) ReleaseHeld();
            return AudioClip.Later(name, layout);
        }
    }

    /// <summary>
    /// Synthesis runs one recipe at a time, off the calling thread, so recipes do not crowd the scene load they hide
    /// behind. Within one recipe, the music's sections and the ambience's beds and events are made side by side on the
    /// thread pool (parallel loops do not keep to this scheduler's limit of one), so for those a few cores are busy.
    /// </summary>
    static readonly TaskScheduler OneAtATime = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 1).ConcurrentScheduler;

    static Task<T> Start<T>(Func<T> work, bool held) => held
        ? Released.Task.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, OneAtATime)
        : Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, OneAtATime);

    static Entry EntryFor(string recipe) => Entries.GetOrAdd(recipe, static r => new Entry(r));
}
