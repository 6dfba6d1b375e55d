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
/// All of the game's generated content: models, pictures, sounds and music, made once (all pieces at the
/// same time, biggest first) and kept. The land is made per scene through <see cref="Coast"/> and kept too.
/// Nothing here reads the clock or the engine's generator, so every run makes the same bytes.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Times its own making for the content report; no game state reads it.")]
public sealed class ArtLibrary
{
    private static readonly Lazy<ArtLibrary> SharedLibrary = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, ModelDefinition> models;
    private readonly Dictionary<string, Texture> textures;
    private readonly Dictionary<string, AudioClip> sounds;
    private readonly CoastCache coasts = new();

    private ArtLibrary(Dictionary<string, ModelDefinition> models, Dictionary<string, Texture> textures, Dictionary<string, AudioClip> sounds, GenerationReport report)
    {
        this.models = models;
        this.textures = textures;
        this.sounds = sounds;
        Report = report;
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

    /// <summary>Sound effects and music loops by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds => sounds;

    /// <summary>How long making everything took and how much memory the pictures hold.</summary>
    public GenerationReport Report { get; }

    /// <summary>Makes a fresh library (the shared one is made this way once).</summary>
    public static ArtLibrary Generate()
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

        foreach (var (name, make) in MusicLoops.Makers)
        {
            jobs.Add(new Job(Category.Music, name, 1e9, () => make()));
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

        // Longest first, so the last pieces to start are short ones.
        Job[] order = jobs.OrderByDescending(j => j.Estimate).ThenBy(j => j.Name, StringComparer.Ordinal).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), job => job.Run(clock));

        var unitModels = jobs.Where(j => j.Category == Category.Model).Select(j => (ModelDefinition)j.Result!).ToList();
        var byName = unitModels.ToDictionary(m => m.Name);
        var wreckClock = Stopwatch.StartNew();
        foreach (string unit in ModelCatalog.Wrecked)
        {
            ModelDefinition wreck = WreckModels.Char(byName[unit]);
            byName[wreck.Name] = wreck;
        }

        double wreckMs = wreckClock.Elapsed.TotalMilliseconds;
        var textureMap = jobs.Where(j => j.Category == Category.Texture).ToDictionary(j => j.Name, j => (Texture)j.Result!);
        var soundMap = jobs.Where(j => j.Category is Category.Sound or Category.Music).ToDictionary(j => j.Name, j => (AudioClip)j.Result!);
        double CpuOf(Category c) => jobs.Where(j => j.Category == c).Sum(j => j.Milliseconds);
        var report = new GenerationReport(
            clock.Elapsed.TotalMilliseconds,
            CpuOf(Category.Model) + wreckMs,
            CpuOf(Category.Texture),
            CpuOf(Category.Sound),
            CpuOf(Category.Music),
            textureMap.Values.Sum(t => (long)t.Width * t.Height * 4),
            soundMap.Values.Sum(c => (long)c.Samples.Length * 2),
            byName.Count,
            textureMap.Count,
            soundMap.Count,
            jobs.OrderByDescending(j => j.Milliseconds).Select(j => (j.Name, j.Milliseconds)).First());
        ArtBuffers.Release();
        return new ArtLibrary(byName, textureMap, soundMap, report);
    }

    /// <summary>The model of that name; an unknown name is a mistake in the caller and throws.</summary>
    public ModelDefinition Model(string name) => Get(models, name, "model");

    public ModelDefinition? FindModel(string name) => models.GetValueOrDefault(name);

    /// <summary>The picture of that name; an unknown name is a mistake in the caller and throws.</summary>
    public Texture Texture(string name) => Get(textures, name, "texture");

    /// <summary>The sound or music loop of that name; an unknown name is a mistake in the caller and throws.</summary>
    public AudioClip Sound(string name) => Get(sounds, name, "sound");

    public AudioClip? FindSound(string name) => sounds.GetValueOrDefault(name);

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

        public object? Result { get; private set; }

        public double Milliseconds { get; private set; }

        public void Run(Stopwatch clock)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Result = make();
            Milliseconds = clock.Elapsed.TotalMilliseconds - start;
        }

        private static double TexturePixels(string name) =>
            name.StartsWith("background_", StringComparison.Ordinal) ? 5e8 :
            name.StartsWith("panel_", StringComparison.Ordinal) || name.StartsWith("logo_", StringComparison.Ordinal) || name == TextureNames.BarrierWarning ? 4e8 : 150_000;
    }
}
