/*
 * Reads the PE headers of assemblies beside the game's executable to check that they carry
 * ahead-of-time compiled code.
 */
using System.Reflection.PortableExecutable;

namespace Drellmoor.Smoke;

public class ReadyToRunTests
{
    [SkippableTheory]
    [InlineData("Drellmoor.dll")]
    [InlineData("Drellmoor.Engine.dll")]
    [InlineData("Drellmoor.Game.dll")]
    [InlineData("Drellmoor.Desktop.dll")]
    [InlineData("Jitter2.dll")]
    public void ReleaseBuild_ShipsPrecompiledCode_ForEveryAssemblyOfTheGame(string assembly)
    {
        // Without it a fight's first blast waits for the just-in-time compiler, and start takes a second longer.
        string folder = Path.GetDirectoryName(GameProcess.Executable)!;
        // The separators on both sides make this match a whole folder name.
        Skip.IfNot(folder.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal), "only Release builds are compiled ahead of time");
        using var reader = new PEReader(File.OpenRead(Path.Combine(folder, assembly)));
        // The CLI header's managed native directory locates the ReadyToRun header; an assembly of
        // plain IL leaves its size at zero.
        Assert.True(reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} holds no ReadyToRun code");
    }
}
