using System.Globalization;

namespace Drellmoor.Smoke;

/// <summary>
/// A few fixed scenes drawn in a window at a fixed step and seed look as their stored references do, within a
/// tolerance. A failure leaves the capture, its reduced grid and the difference in the test output's
/// "golden-failures" folder. References are written only on purpose: DRELLMOOR_GOLDEN_UPDATE=1 (see the README).
/// </summary>
public sealed class GoldenImageTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-golden-").FullName;

    // Reference name, scene, frames drawn and the input script played (none when empty).
    public static TheoryData<string, string, int, string> Shots => new()
    {
        { "NightMenuScene", "NightMenuScene", 90, string.Empty },
        { "MissionsNew", "MissionsNew", 90, string.Empty },
        { "stor2", "stor2", 90, string.Empty },
        { "GamePlay1n", "GamePlay1n", 180, string.Empty },
        { "GamePlay1nCut", "GamePlay1nCut", 300, string.Empty },
        { "GamePlay1n-pause", "GamePlay1n", 240, "golden-pause.txt" },
    };

    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void Scene_LooksAsItsReference(string name, string scene, int frames, string input)
    {
        GameProcess.SkipWithoutWindow();
        string[] script = input.Length > 0 ? ["--input", Path.Combine(AppContext.BaseDirectory, input)] : [];
        GoldenImage.Check(name, work, TimeSpan.FromMinutes(2), [
            "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.016666667", "--seed", "3",
            "--windowed", "1280x720", .. script]);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
