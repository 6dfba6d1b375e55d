namespace Drellmoor.Smoke;

/// <summary>
/// A few fixed scenes drawn in a window at a fixed step and seed look as their stored references do, within a
/// tolerance. A failure leaves the capture, its reduced grid and the difference in the test output's
/// "golden-failures" folder. References are written only on purpose: DRELLMOOR_GOLDEN_UPDATE=1 (see the README).
/// </summary>
public sealed class GoldenImageTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-golden-").FullName;

    public static TheoryData<string, int> Shots => new()
    {
        { "NightMenuScene", 90 },
        { "MissionsNew", 90 },
        { "stor2", 90 },
        { "GamePlay1n", 180 },
    };

    public static string ReferenceFolder => Path.Combine(GameProcess.RepositoryRoot, "tests", "Drellmoor.Smoke", "Golden");

    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void Scene_LooksAsItsReference(string scene, int frames)
    {
        GameProcess.SkipWithoutWindow();
        string shot = Path.Combine(work, scene + ".png");
        GameProcess.Result run = GameProcess.RunWindowed(work, "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-dt", "0.016666667", "--seed", "3", "--mute", "--windowed", "1280x720", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"));
        Assert.True(File.Exists(shot), $"no screenshot was written\n{run.Transcript}");
        PngImage capture = GoldenImage.Reduce(PngImage.Read(shot));
        string reference = Path.Combine(ReferenceFolder, scene + ".png");
        if (Environment.GetEnvironmentVariable("DRELLMOOR_GOLDEN_UPDATE") == "1")
        {
            Directory.CreateDirectory(ReferenceFolder);
            capture.Write(reference);
            return;
        }

        Assert.True(File.Exists(reference), $"no reference {reference}: write the references with DRELLMOOR_GOLDEN_UPDATE=1 (README)");
        (double mean, double share, PngImage difference) = GoldenImage.Compare(capture, PngImage.Read(reference));
        if (mean > GoldenImage.MostMeanDifference || share > GoldenImage.MostDifferentBlocks)
        {
            string failures = Path.Combine(AppContext.BaseDirectory, "golden-failures");
            Directory.CreateDirectory(failures);
            File.Copy(shot, Path.Combine(failures, scene + "-capture.png"), overwrite: true);
            capture.Write(Path.Combine(failures, scene + "-reduced.png"));
            difference.Write(Path.Combine(failures, scene + "-difference.png"));
            Assert.Fail($"{scene} differs from its reference: mean {mean:0.00} (at most {GoldenImage.MostMeanDifference}), {share:P1} of blocks changed (at most {GoldenImage.MostDifferentBlocks:P0}); capture and difference in {failures}");
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
