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
/// menus need (everything but the missions' and cutscenes' music and the full-screen ad pictures) is made
/// first, all pieces at the same time, biggest first; the ad pictures follow one at a time on a worker while
/// the menu shows, and a mission's or cutscene's loop is made when a scene first asks for it (a scene asks
/// ahead, while it loads). The land is made per scene through <see cref="Coast"/>. Nothing here reads the
/// clock or the engine's generator, so every run makes the same bytes.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Times its own making for the content report; no game state reads it.")]
public sealed class ArtLibrary
{
    private const int BigPicturesAtOnce = 3;
    private const string AdPicturePrefix = "background_";
    private static readonly Lazy<ArtLibrary> SharedLibrary = new(GenerateFirst, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, ModelDefinition> models;
    private readonly Dictionary<string, Texture> textures;
    private readonly Dictionary<string, AudioClip> sounds;
    private readonly Dictionary<string, Lazy<Texture>> laterPictures;
    private readonly Dictionary<string, Lazy<AudioClip>> laterMusic;
    private readonly Lazy<GenerationReport> report;
    // One coast at a time: the menu's is made again on the way back rather than held through every mission.
    private readonly CoastCache coasts = new(kept: 1);

    private ArtLibrary(Dictionary<string, ModelDefinition> models, Dictionary<string, Texture> textures, Dictionary<string, AudioClip> sounds, Dictionary<string, Lazy<Texture>> laterPictures, Dictionary<string, Lazy<AudioClip>> laterMusic, Func<GenerationReport> report)
    {
        this.models = models;
        this.textures = textures;
        this.sounds = sounds;
        this.laterPictures = laterPictures;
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

    /// <summary>Pictures by name (the later ones are made first if they are not yet).</summary>
    public IReadOnlyDictionary<string, Texture> Textures => WithLater(textures, laterPictures);

    /// <summary>Sound effects and music loops by name (the later loops are made first if they are not yet).</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds => WithLater(sounds, laterMusic);

    /// <summary>How long making everything took and how much memory the pictures hold; waits for the later loops.</summary>
    public GenerationReport Report => report.Value;

    /// <summary>Makes a fresh library, the later pieces included.</summary>
    public static ArtLibrary Generate()
    {
        ArtLibrary library = GenerateFirst();
        _ = library.Report;
        return library;
    }

    /// <summary>
    /// Makes a fresh library's first part, what the menus need, and starts making the later pieces one at a
    /// time on a worker (the shared library is made this way once).
    /// </summary>
    public static ArtLibrary GenerateFirst()
    {
        var clock = Stopwatch.StartNew();
        var jobs = new List<Job>();
        var later = new List<Job>();

        // An ad's full-screen picture is first wanted when an ad shows, after the menu.
        foreach (var (name, paint) in TextureCatalog.Painters)
        {
            (name.StartsWith(AdPicturePrefix, StringComparison.Ordinal) ? later : jobs).Add(new Job(Category.Texture, name, () => paint()));
        }

        foreach (var (name, _, make) in SoundBank.Makers)
        {
            jobs.Add(new Job(Category.Sound, name, () => make()));
        }

        foreach (var (name, make) in MusicLoops.Makers)
        {
            (name == SoundNames.MusicMenu ? jobs : later).Add(new Job(Category.Music, name, () => make()));
        }

        foreach (SkyKind kind in Enum.GetValues<SkyKind>())
        {
            jobs.Add(new Job(Category.Model, "sky" + kind, () => SkyDome.Build(kind)));
        }

        for (int i = 0; i < ModelCatalog.UnitBuilders.Count; i++)
        {
            Func<ModelDefinition> build = ModelCatalog.UnitBuilders[i];
            jobs.Add(new Job(Category.Model, "model" + i, () => build()));
        }

        // The menu's loop, the longest piece, spreads its own work over the cores; beside it the big pictures
        // (canvases of 16 bytes a pixel, so only a few at a time keep that scratch to tens of megabytes) and the
        // rest, longest first so the last pieces to start are short ones, on half the cores, so the loop is not
        // starved behind them.
        Job menuLoop = jobs.Single(j => j.Name == SoundNames.MusicMenu);
        Job[] order = jobs.Where(j => j != menuLoop).OrderByDescending(j => j.Estimate).ThenBy(j => j.Name, StringComparer.Ordinal).ToArray();
        int rest = Math.Max(2, (Environment.ProcessorCount / 2) - BigPicturesAtOnce);
        Parallel.Invoke(
            () => menuLoop.Run(clock),
            () => RunAll(order.Where(j => j.IsBigPicture), BigPicturesAtOnce, clock),
            () => RunAll(order.Where(j => !j.IsBigPicture), rest, clock));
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

        // A later piece is made when first asked for: a scene asks ahead for the loops it plays (a cutscene for
        // its mission's as well), so only those are held, not every mission's (3.5 MB a loop). One piece at a
        // time, whoever asks, its scratch let go after it, so two loops' scratch is never held at once.
        var oneAtATime = new SemaphoreSlim(1, 1);
        Lazy<T> Later<T>(Job job) => new(
            () =>
            {
                oneAtATime.Wait();
                try
                {
                    return (T)job.Make(clock);
                }
                finally
                {
                    ArtBuffers.Release();
                    oneAtATime.Release();
                }
            },
            LazyThreadSafetyMode.ExecutionAndPublication);
        var laterPictures = later.Where(j => j.Category == Category.Texture).ToDictionary(j => j.Name, Later<Texture>);
        var laterMap = later.Where(j => j.Category == Category.Music).ToDictionary(j => j.Name, Later<AudioClip>);

        // Makes every later piece that is not made yet, for the figures.
        GenerationReport Finish()
        {
            var pictures = laterPictures.Values.Select(p => p.Value).ToList();
            var loops = laterMap.Values.Select(l => l.Value).ToList();
            IEnumerable<Job> all = jobs.Concat(later);
            double CpuOf(Category c) => all.Where(j => j.Category == c).Sum(j => j.Milliseconds);
            return new GenerationReport(
                firstMs,
                clock.Elapsed.TotalMilliseconds,
                CpuOf(Category.Model) + wreckMs,
                CpuOf(Category.Texture),
                CpuOf(Category.Sound),
                CpuOf(Category.Music),
                textureMap.Values.Concat(pictures).Sum(t => (long)t.Width * t.Height * 4),
                soundMap.Values.Concat(loops).Sum(c => (long)c.Samples.Length * 2),
                byName.Count,
                textureMap.Count + pictures.Count,
                soundMap.Count + loops.Count,
                all.OrderByDescending(j => j.Milliseconds).Select(j => (j.Name, j.Milliseconds)).First());
        }

        var library = new ArtLibrary(byName, textureMap, soundMap, laterPictures, laterMap, Finish);

        // The ads' pictures are made now, one after another: an ad may show at the first change of scene.
        _ = Task.Run(() =>
        {
            foreach (Lazy<Texture> picture in laterPictures.Values)
            {
                _ = picture.Value;
            }
        });
        return library;
    }

    private static void RunAll(IEnumerable<Job> jobs, int atOnce, Stopwatch clock) =>
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = atOnce }, job => job.Run(clock));

    /// <summary>The model of that name; an unknown name is a mistake in the caller and throws.</summary>
    public ModelDefinition Model(string name) => Get(models, name, "model");

    public ModelDefinition? FindModel(string name) => models.GetValueOrDefault(name);

    /// <summary>The picture of that name; an unknown name is a mistake in the caller and throws.</summary>
    public Texture Texture(string name) => Get(textures, laterPictures, name, "texture");

    /// <summary>The sound or music loop of that name; an unknown name is a mistake in the caller and throws.</summary>
    public AudioClip Sound(string name) => Get(sounds, laterMusic, name, "sound");

    public AudioClip? FindSound(string name) => Find(sounds, laterMusic, name);

    /// <summary>The land, sea and height field of a coast, made when a scene asks for it and kept while it is among the last few asked for.</summary>
    public TerrainSet Coast(CoastSettings settings) => coasts.Get(settings);

    private static T Get<T>(Dictionary<string, T> map, string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name);
        return map.TryGetValue(name, out T? value)
            ? value
            : throw new ArgumentException($"there is no {what} named \"{name}\"", nameof(name));
    }

    private static T Get<T>(Dictionary<string, T> made, Dictionary<string, Lazy<T>> later, string name, string what)
        where T : class =>
        Find(made, later, name) ?? throw new ArgumentException($"there is no {what} named \"{name}\"", nameof(name));

    private static T? Find<T>(Dictionary<string, T> made, Dictionary<string, Lazy<T>> later, string name)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        if (made.TryGetValue(name, out T? value))
        {
            return value;
        }

        return later.TryGetValue(name, out Lazy<T>? piece) ? piece.Value : null;
    }

    private static Dictionary<string, T> WithLater<T>(Dictionary<string, T> made, Dictionary<string, Lazy<T>> later)
    {
        var all = new Dictionary<string, T>(made);
        foreach (var (name, piece) in later)
        {
            all[name] = piece.Value;
        }

        return all;
    }

    private enum Category
    {
        Model,
        Texture,
        Sound,
        Music,
    }

    private sealed class Job(Category category, string name, Func<object> make)
    {
        public Category Category { get; } = category;

        public string Name { get; } = name;

        /// <summary>Rough size of the work, used only to start the big pieces first.</summary>
        public double Estimate => Category switch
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
            name.StartsWith(AdPicturePrefix, StringComparison.Ordinal) ? 5e8 :
            name.StartsWith("panel_", StringComparison.Ordinal) || name.StartsWith("logo_", StringComparison.Ordinal) || name == TextureNames.BarrierWarning ? 4e8 : 150_000;
    }
}
