using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content;

namespace Drellmoor.Game.Tests;

/// <summary>
/// The layering the build relies on: the engine stands on the runtime and Jitter2 alone and names nothing of
/// the game; the game stands on the engine; neither knows raylib or the desktop backend.
/// </summary>
public partial class ArchitectureTests
{
    private static readonly Assembly EngineAssembly = typeof(GameEngine).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameSetup).Assembly;

    public static TheoryData<string, string[]> AllowedReferences() => new()
    {
        { "Drellmoor.Engine", ["Jitter2"] },
        { "Drellmoor.Game", ["Drellmoor.Engine"] },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void Assembly_ReferencesOnlyTheRuntimeAndWhatItStandsOn(string assembly, string[] allowed)
    {
        Assembly a = assembly == EngineAssembly.GetName().Name ? EngineAssembly : GameAssembly;
        string[] others = a.GetReferencedAssemblies().Select(r => r.Name!).Where(n => !IsRuntime(n)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(allowed, others);
    }

    [Fact]
    public void NoTypeIsNamedLikeItsOwnNamespace()
    {
        // A type named like a namespace it lives in (Engine.Engine) has to be written out in full wherever both are seen.
        string[] clashes = EngineAssembly.GetTypes().Concat(GameAssembly.GetTypes())
            .Where(t => !t.IsNested && t.Namespace != null && t.Namespace.Split('.').Contains(t.Name))
            .Select(t => t.FullName!)
            .ToArray();
        Assert.Empty(clashes);
    }

    [Fact]
    public void NoGameType_SharesANameWithAnEngineType()
    {
        // Otherwise a file that uses both needs an alias.
        var engineNames = EngineAssembly.GetExportedTypes().Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        string[] shadows = GameAssembly.GetTypes().Where(t => !t.IsNested && engineNames.Contains(t.Name)).Select(t => t.FullName!).ToArray();
        Assert.Empty(shadows);
    }

    [Fact]
    public void Engine_NamesNothingOfTheGame()
    {
        // The game's name, its scenes, its components and its command-line options stay out of the engine's texts.
        string[] gameNames =
        [
            GameSetup.ApplicationName,
            .. SceneCatalog.All.Concat(SceneCatalog.Developer).Select(s => s.Name),
            .. GameAssembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component))).Select(t => t.Name),
            .. new GameCommandLine().Definitions.Select(o => o.Name),
        ];
        string[] texts = UserStrings(EngineAssembly).Where(s => !RecordMemberLabel().IsMatch(s)).ToArray();
        string[] found = gameNames.Distinct()
            .SelectMany(name => texts.Where(text => Mentions(text, name)).Select(text => $"{name} in \"{text}\""))
            .ToArray();
        Assert.Empty(found);
    }

    [Fact]
    public void EveryClassWithAClassWideVariable_OffersResetRunState()
    {
        // Each test and each run starts fresh only if every class-wide variable is put back by its class.
        // Generated content is the same in every run, so its buffers and tuning are shared by the process.
        string[] unreset = GameAssembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && t.Namespace?.StartsWith("Drellmoor.Game.Content.Art", StringComparison.Ordinal) != true)
            .Where(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(f => !f.IsLiteral && !f.IsInitOnly))
            .Where(t => t.GetMethod("ResetRunState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            .Select(t => t.FullName!)
            .ToArray();
        Assert.True(unreset.Length == 0, "give these an internal static void ResetRunState() that puts their class-wide variables back: " + string.Join(", ", unreset));
        Assert.Superset(new HashSet<Type> { typeof(Drellmoor.Game.Heli.Booster), typeof(Drellmoor.Game.Hud.gui1), typeof(Drellmoor.Game.Combat.WeaponLauncher) }, RunState.Holders.ToHashSet());
    }

    private static bool IsRuntime(string name) =>
        name is "System" or "mscorlib" or "netstandard" || name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);

    // Whole words only, and the game's name in any case: "tm" may not stand alone, but "atm" is no mention.
    private static bool Mentions(string text, string name) =>
        name == GameSetup.ApplicationName
            ? text.Contains(name, StringComparison.OrdinalIgnoreCase)
            : Regex.IsMatch(text, $"(?<![A-Za-z0-9_-]){Regex.Escape(name)}(?![A-Za-z0-9_])");

    private static IEnumerable<string> UserStrings(Assembly assembly)
    {
        using var file = File.OpenRead(assembly.Location);
        using var pe = new PEReader(file);
        MetadataReader metadata = pe.GetMetadataReader();
        var texts = new List<string>();
        for (UserStringHandle h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = metadata.GetNextHandle(h))
        {
            texts.Add(metadata.GetUserString(h));
        }

        return texts;
    }

    // The compiler writes "Name = " for every member of a record's printout; those are not texts of the engine.
    [GeneratedRegex(@"^(, )?\w+ = $")]
    private static partial Regex RecordMemberLabel();
}
