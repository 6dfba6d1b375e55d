using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Music;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Content.Art;

/// <summary>
/// All of the game's generated content: models, pictures, sounds and music, made once and kept. What the
/// menus need (everything but the missions' and cutscenes' music) is made first, all pieces at the same time,
/// biggest first; the other music loops follow one at a time on a worker while the menu shows, and a scene
/// that asks for one before it is made waits for it (or makes it). The land is made per scene through
/// <see cref="Coast"/> and kept too. Nothing here reads the clock or the engine's generator, so every run
/// makes the same bytes.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Times its own making for the content report; no game state reads it.")]
public sealed class ArtLibrary
{
    private const int BigPicturesAtOnce = 3;
    private static readonly Lazy<ArtLibrary> SharedLibrary = new(GenerateFirst, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, ModelDefinition> models;
    private readonly Dictionary<string, Texture> textures;
    private readonly Dictionary<string, AudioClip> sounds;
    private readonly Dictionary<string, Lazy<AudioClip>> laterMusic;
    private readonly Lazy<GenerationReport> report;
    private readonly CoastCache coasts = new();

    private ArtLibrary(Dictionary<string, ModelDefinition> models, Dictionary<string, Texture> textures, Dictionary<string, AudioClip> sounds, Dictionary<string, Lazy<AudioClip>> laterMusic, Func<GenerationReport> report)
    {
        this.models = models;
        this.textures = textures;
        this.sounds = sounds;
        this.laterMusic = laterMusic;
        this.report = new Lazy<GenerationReport>(report, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The one library of the process, made on first use.</summary>
    public static ArtLibrary Shared => SharedLibrary.Value;

    /// <summary>
    /// Starts making the shared library on a worker thread and returns at once, so that it is ready (or nearly)
    /// when the first scene asks for it; asking before it is done simply waits for it.
    /// </summary>
    public static Task StartGenerating() => Task.Run(() => SharedLibrary.Value);

    /// <summary>Whether the shared library has been made yet.</summary>
    public static bool IsGenerated => SharedLibrary.IsValueCreated;

    public IReadOnlyDictionary<string, ModelDefinition> Models => models;

    public IReadOnlyDictionary<string, Texture> Textures => textures;

    /// <summary>Sound effects and music loops by name (the later loops are made first if they are not yet).</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds
    {
        get
        {
            var all = new Dictionary<string, AudioClip>(sounds);
            foreach (var (name, clip) in laterMusic)
            {
                all[name] = clip.Value;
            }

            return all;
        }
    }

    /// <summary>How long making everything took and how much memory the pictures hold; waits for the later loops.</summary>
    public GenerationReport Report => report.Value;

    /// <summary>Makes a fresh library, the later music loops included.</summary>
    public static ArtLibrary Generate()
    {
        ArtLibrary library = GenerateFirst();
        _ = library.Report;
        return library;
    }

    /// <summary>
    /// Makes a fresh library's first part, what the menus need, and starts making the later music loops one at
    /// a time on a worker (the shared library is made this way once).
    /// </summary>
    public static ArtLibrary GenerateFirst()
    {
        var clock = Stopwatch.StartNew();
        var jobs = new List<Job>();
        foreach (var (name, paint) in TextureCatalog.Painters)
        {
            jobs.Add(new Job(Category.Texture, name, 0, () => paint()));
        }

        foreach (var (name, _, make) in SoundBank.Makers)
        {
            jobs.Add(new Job(Category.Sound, name, 0, () => make()));
        }

        var later = new List<Job>();
        foreach (var (name, make) in MusicLoops.Makers)
        {
            (name == SoundNames.MusicMenu ? jobs : later).Add(new Job(Category.Music, name, 1e9, () => make()));
        }

        foreach (SkyKind kind in Enum.GetValues<SkyKind>())
        {
            jobs.Add(new Job(Category.Model, "sky" + kind, 0, () => SkyDome.Build(kind)));
        }

        for (int i = 0; i < ModelCatalog.UnitBuilders.Count; i++)
        {
            Func<ModelDefinition> build = ModelCatalog.UnitBuilders[i];
            jobs.Add(new Job(Category.Model, "model" + i, 0, () => build()));
        }

        // The menu's loop spreads its own work over every core, and starved behind the other pieces it took
        // longest of all; alone first it takes a fraction of that. Then the rest, longest first, so the last
        // pieces to start are short ones; the big pictures paint on canvases of 16 bytes a pixel, so only a few
        // of them at a time, beside the rest, keep that scratch to tens of megabytes. Each stage lets go of the
        // scratch of the one before.
        jobs.Single(j => j.Name == SoundNames.MusicMenu).Run(clock);
        ArtBuffers.Release();
        Job[] order = jobs.Where(j => j.Result == null).OrderByDescending(j => j.Estimate).ThenBy(j => j.Name, StringComparer.Ordinal).ToArray();
        Parallel.Invoke(
            () => RunAll(order.Where(j => j.IsBigPicture), BigPicturesAtOnce, clock),
            () => RunAll(order.Where(j => !j.IsBigPicture), -1, clock));
        var unitModels = jobs.Where(j => j.Category == Category.Model).Select(j => (ModelDefinition)j.Result!).ToList();
        var byName = unitModels.ToDictionary(m => m.Name);
        var wreckClock = Stopwatch.StartNew();
        foreach (string unit in ModelCatalog.Wrecked)
        {
            ModelDefinition wreck = WreckModels.Char(byName[unit]);
            byName[wreck.Name] = wreck;
        }

        double wreckMs = wreckClock.Elapsed.TotalMilliseconds;
        double firstMs = clock.Elapsed.TotalMilliseconds;
        var textureMap = jobs.Where(j => j.Category == Category.Texture).ToDictionary(j => j.Name, j => (Texture)j.Result!);
        var soundMap = jobs.Where(j => j.Category is Category.Sound or Category.Music).ToDictionary(j => j.Name, j => (AudioClip)j.Result!);
        ArtBuffers.Release();

        // The cutscene comes before the first mission, so its loop is made first. One loop at a time, whoever
        // asks: a scene that wants one the worker has not reached waits for the loop in hand, then makes its own,
        // so two loops' scratch is never held at once.
        var oneAtATime = new SemaphoreSlim(1, 1);
        var laterMap = later.OrderBy(j => j.Name != SoundNames.MusicCutscene).ToDictionary(j => j.Name, j => new Lazy<AudioClip>(
            () =>
            {
                oneAtATime.Wait();
                try
                {
                    return (AudioClip)j.Make(clock);
                }
                finally
                {
                    oneAtATime.Release();
                }
            },
            LazyThreadSafetyMode.ExecutionAndPublication));

        // Made once every loop is; the scratch pools are dropped again then, so no mission carries them.
        GenerationReport Finish()
        {
            foreach (Lazy<AudioClip> loop in laterMap.Values)
            {
                _ = loop.Value;
            }

            ArtBuffers.Release();
            IEnumerable<Job> all = jobs.Concat(later);
            double CpuOf(Category c) => all.Where(j => j.Category == c).Sum(j => j.Milliseconds);
            return new GenerationReport(
                firstMs,
                clock.Elapsed.TotalMilliseconds,
                CpuOf(Category.Model) + wreckMs,
                CpuOf(Category.Texture),
                CpuOf(Category.Sound),
                CpuOf(Category.Music),
                textureMap.Values.Sum(t => (long)t.Width * t.Height * 4),
                soundMap.Values.Concat(laterMap.Values.Select(l => l.Value)).Sum(c => (long)c.Samples.Length * 2),
                byName.Count,
                textureMap.Count,
                soundMap.Count + laterMap.Count,
                all.OrderByDescending(j => j.Milliseconds).Select(j => (j.Name, j.Milliseconds)).First());
        }

        var library = new ArtLibrary(byName, textureMap, soundMap, laterMap, Finish);
        _ = Task.Run(() => library.Report);
        return library;
    }

    private static void RunAll(IEnumerable<Job> jobs, int atOnce, Stopwatch clock) =>
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = atOnce }, job => job.Run(clock));

    /// <summary>The model of that name; an unknown name is a mistake in the caller and throws.</summary>
    public ModelDefinition Model(string name) => Get(models, name, "model");

    public ModelDefinition? FindModel(string name) => models.GetValueOrDefault(name);

    /// <summary>The picture of that name; an unknown name is a mistake in the caller and throws.</summary>
    public Texture Texture(string name) => Get(textures, name, "texture");

    /// <summary>The sound or music loop of that name; an unknown name is a mistake in the caller and throws.</summary>
    public AudioClip Sound(string name) => FindSound(name) ?? throw new ArgumentException($"there is no sound named \"{name}\"", nameof(name));

    public AudioClip? FindSound(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sounds.TryGetValue(name, out AudioClip? clip))
        {
            return clip;
        }

        return laterMusic.TryGetValue(name, out Lazy<AudioClip>? loop) ? loop.Value : null;
    }

    /// <summary>The land, sea and height field of a coast, made when a scene asks for it and kept while it is among the last few asked for.</summary>
    public TerrainSet Coast(CoastSettings settings) => coasts.Get(settings);

    private static T Get<T>(Dictionary<string, T> map, string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name);
        return map.TryGetValue(name, out T? value)
            ? value
            : throw new ArgumentException($"there is no {what} named \"{name}\"", nameof(name));
    }

    private enum Category
    {
        Model,
        Texture,
        Sound,
        Music,
    }

    private sealed class Job(Category category, string name, double bonus, Func<object> make)
    {
        public Category Category { get; } = category;

        public string Name { get; } = name;

        /// <summary>Rough size of the work, used only to start the big pieces first.</summary>
        public double Estimate => bonus + Category switch
        {
            Category.Texture => TexturePixels(Name),
            Category.Sound => 200_000,
            _ => 100_000,
        };

        /// <summary>A full-screen picture, panel or logo: a canvas of several megabytes while it is painted.</summary>
        public bool IsBigPicture => Category == Category.Texture && TexturePixels(Name) >= 4e8;

        public object? Result { get; private set; }

        public double Milliseconds { get; private set; }

        public void Run(Stopwatch clock) => Make(clock);

        public object Make(Stopwatch clock)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Result = make();
            Milliseconds = clock.Elapsed.TotalMilliseconds - start;
            return Result;
        }

        private static double TexturePixels(string name) =>
            name.StartsWith("background_", StringComparison.Ordinal) ? 5e8 :
            name.StartsWith("panel_", StringComparison.Ordinal) || name.StartsWith("logo_", StringComparison.Ordinal) || name == TextureNames.BarrierWarning ? 4e8 : 150_000;
    }
}
