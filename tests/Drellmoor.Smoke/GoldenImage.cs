namespace Drellmoor.Smoke;

/// <summary>
/// A screenshot reduced to a coarse grid of block averages, and its comparison with a stored reference: the
/// grid keeps layout, colour and light while the renderer's pixel noise (Mesa's rasteriser is not bit-exact
/// from run to run) averages out.
/// </summary>
public static class GoldenImage
{
    public const int Columns = 64;
    public const int Rows = 36;

    /// <summary>Mean difference over all blocks and channels (0..255) above which a picture has changed.</summary>
    public const double MostMeanDifference = 1.5;

    /// <summary>A block differs when a channel moved by more than this.</summary>
    public const int BlockTolerance = 12;

    /// <summary>Share of the blocks that may differ (a shifted edge, a particle).</summary>
    public const double MostDifferentBlocks = 0.01;

    /// <summary>The folder of the stored references.</summary>
    public static string ReferenceFolder => Path.Combine(GameProcess.RepositoryRoot, "tests", "Drellmoor.Smoke", "Golden");

    /// <summary>The whole frame, as shares of its width and height.</summary>
    public static readonly (double X, double Y, double Width, double Height) WholeFrame = (0, 0, 1, 1);

    /// <summary>
    /// Runs the game in a window with the given arguments (a screenshot at its end and a data folder of its own are
    /// added), then holds the capture to the reference of that name; with DRELLMOOR_GOLDEN_UPDATE=1 it writes the
    /// reference instead. A failure leaves the capture, its grid and the difference in "golden-failures".
    /// </summary>
    public static void Check(string name, string work, TimeSpan limit, params string[] args) => Check(name, work, limit, WholeFrame, args);

    /// <summary>As above, comparing only a part of the frame (shares of its width and height).</summary>
    public static void Check(string name, string work, TimeSpan limit, (double X, double Y, double Width, double Height) part, params string[] args)
    {
        string shot = Path.Combine(work, name + ".png");
        GameProcess.Result run = GameProcess.RunWindowed(work, limit, [.. args, "--mute", "--screenshot", shot, "--data-dir", Path.Combine(work, "data-" + name)]);
        Assert.True(File.Exists(shot), $"no screenshot was written\n{run.Transcript}");
        PngImage capture = Reduce(PngImage.Read(shot), part);
        string reference = Path.Combine(ReferenceFolder, name + ".png");
        if (Environment.GetEnvironmentVariable("DRELLMOOR_GOLDEN_UPDATE") == "1")
        {
            Directory.CreateDirectory(ReferenceFolder);
            capture.Write(reference);
            return;
        }

        Assert.True(File.Exists(reference), $"no reference {reference}: write the references with DRELLMOOR_GOLDEN_UPDATE=1 (README)");
        (double mean, double share, PngImage difference) = Compare(capture, PngImage.Read(reference));
        if (mean > MostMeanDifference || share > MostDifferentBlocks)
        {
            string failures = Path.Combine(AppContext.BaseDirectory, "golden-failures");
            Directory.CreateDirectory(failures);
            File.Copy(shot, Path.Combine(failures, name + "-capture.png"), overwrite: true);
            capture.Write(Path.Combine(failures, name + "-reduced.png"));
            difference.Write(Path.Combine(failures, name + "-difference.png"));
            Assert.Fail($"{name} differs from its reference: mean {mean:0.00} (at most {MostMeanDifference}), {share:P1} of blocks changed (at most {MostDifferentBlocks:P0}); capture and difference in {failures}");
        }
    }

    public static PngImage Reduce(PngImage shot) => Reduce(shot, WholeFrame);

    /// <summary>A part of a screenshot (shares of its width and height) reduced to the grid.</summary>
    public static PngImage Reduce(PngImage shot, (double X, double Y, double Width, double Height) part)
    {
        int left = (int)(part.X * shot.Width), top = (int)(part.Y * shot.Height);
        int width = (int)(part.Width * shot.Width), height = (int)(part.Height * shot.Height);
        var rgba = new byte[Columns * Rows * 4];
        for (int by = 0; by < Rows; by++)
        {
            for (int bx = 0; bx < Columns; bx++)
            {
                int x0 = left + (bx * width / Columns), x1 = left + ((bx + 1) * width / Columns);
                int y0 = top + (by * height / Rows), y1 = top + ((by + 1) * height / Rows);
                long r = 0, g = 0, b = 0;
                for (int y = y0; y < y1; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        (byte pr, byte pg, byte pb) = shot.Pixel(x, y);
                        r += pr;
                        g += pg;
                        b += pb;
                    }
                }

                long n = Math.Max(1, (x1 - x0) * (y1 - y0));
                int at = ((by * Columns) + bx) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        }

        return new PngImage(Columns, Rows, rgba);
    }

    /// <summary>How far a reduced capture is from its reference, and the difference as a picture (bright where it changed).</summary>
    public static (double Mean, double DifferentShare, PngImage Difference) Compare(PngImage capture, PngImage reference)
    {
        if ((capture.Width, capture.Height) != (reference.Width, reference.Height))
        {
            return (255, 1, capture);
        }

        var diff = new byte[capture.Rgba.Length];
        long total = 0;
        int different = 0;
        for (int p = 0; p < capture.Width * capture.Height; p++)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(capture.Rgba[(p * 4) + c] - reference.Rgba[(p * 4) + c]);
                total += d;
                worst = Math.Max(worst, d);
                diff[(p * 4) + c] = (byte)Math.Min(255, d * 4);
            }

            diff[(p * 4) + 3] = 255;
            different += worst > BlockTolerance ? 1 : 0;
        }

        int pixels = capture.Width * capture.Height;
        return (total / (pixels * 3.0), different / (double)pixels, new PngImage(capture.Width, capture.Height, diff));
    }
}
