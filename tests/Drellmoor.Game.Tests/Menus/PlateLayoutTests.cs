using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Content.Scenes.FirstEdition;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Tests.Menus;

/// <summary>
/// Nothing set on a framed plate crosses the plate's bright lines, its outline or the rule under its header band: each
/// text (by its measured extent) and each button or picture lies wholly in the plate's body or wholly in its band.
/// </summary>
public class PlateLayoutTests
{
    private static readonly HashSet<string> Plates = [TextureNames.PanelDialog, TextureNames.PanelSmall, TextureNames.PanelSolid];

    public static TheoryData<string> Scenes => new()
    {
        NightMenuScene.Name,
        Stor2Scene.Name,
        MissionsNewScene.Name,
        GamePlay1nMission.Record.Cutscene!,
        GamePlay1nMission.Record.Scene,
        FirstEditionMenuScene.Name,
        StoreScene2.Name,
        UpgradeScene.Name,
        MissionsScene.Name,
        FirstEditionMissions.GamePlay1.Scene,
        MainmenuScene.Name,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryPlate_KeepsWhatIsSetOnIt_OffItsLines(string scene)
    {
        GameHarness h = MenuRig.Open(scene);
        var faults = new List<string>();
        foreach (UiImage plate in AllPlates(h))
        {
            foreach ((GameObject part, Rect box) in Parts(plate.Transform, Vector2.Zero))
            {
                if (Crossing(plate, box) is { } why)
                {
                    faults.Add($"{Path(part.Transform)} at {box}: {why}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string, string> MainMenuPages => new() { { "help", "Help" }, { "settings", "Setting" }, { "quit", "quitdialog" } };

    /// <summary>With a page of the main menu open, whatever else is on show over it lies clear of its lines too (the help's close button).</summary>
    [Theory]
    [MemberData(nameof(MainMenuPages))]
    public void MainMenuPage_LeavesNothingElseOnItsLines(string page, string plateName)
    {
        GameHarness h = MenuRig.Open(NightMenuScene.Name);
        var m = MenuRig.Get<MainMenuControllern>(h);
        Action open = page switch { "help" => m.ShowHelp, "settings" => m.settings, _ => m.BackKey };
        open();
        h.Step(2);

        UiImage plate = MenuRig.Widget<UiImage>(h, plateName);
        Assert.True(plate.Visible, $"the {page} page did not open");
        var faults = new List<string>();
        // Only what is drawn after the plate lies over it.
        IReadOnlyList<Transform> siblings = plate.Transform.Parent!.Children;
        for (int i = siblings.Count - 1; i >= 0 && siblings[i] != plate.Transform; i--)
        {
            Transform other = siblings[i];
            if (!other.GameObject.ActiveInHierarchy || other.GameObject.GetComponent<UiElement>() is not { } element || element.Rect.Width >= 1920)
            {
                continue;
            }

            if (Extent(other.GameObject) is { } box)
            {
                Rect local = box with { X = box.X - plate.Rect.X, Y = box.Y - plate.Rect.Y };
                if (local.Overlaps(new Rect(0, 0, plate.Rect.Width, plate.Rect.Height)) && Crossing(plate, local) is { } why)
                {
                    faults.Add($"{other.GameObject.Name} at {local}: {why}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<UiImage> AllPlates(GameHarness h) =>
        h.Engine.Scenes.Active.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<UiImage>(includeInactive: true))
            .Where(i => i.Texture is { } t && Plates.Contains(t.Name));

    // What is set on a plate, in the plate's own pixels: its texts and pictures, and those inside its groups.
    private static IEnumerable<(GameObject Part, Rect Box)> Parts(Transform parent, Vector2 offset)
    {
        foreach (Transform child in parent.Children)
        {
            if (Extent(child.GameObject) is { } box)
            {
                yield return (child.GameObject, box with { X = box.X + offset.X, Y = box.Y + offset.Y });
            }
            else if (child.GameObject.GetComponent<UiPanel>() is { } group)
            {
                foreach ((GameObject, Rect) inner in Parts(child, offset + new Vector2(group.Rect.X, group.Rect.Y)))
                {
                    yield return inner;
                }
            }
        }
    }

    // A text covers what it measures, placed by its alignment (bold capitals run wider than the estimate);
    // anything else covers its rectangle.
    private static Rect? Extent(GameObject o)
    {
        if (o.GetComponent<UiText>() is { } text)
        {
            if (text.Text.Length == 0)
            {
                return null;
            }

            Vector2 size = EstimatedTextMeasurer.Instance.Measure(text.Text, (int)text.FontSize) * new Vector2(text.Bold ? 1.15f : 1f, 0.8f);
            Rect r = text.Rect;
            float w = MathF.Min(size.X, r.Width), hgt = MathF.Min(size.Y, r.Height);
            int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
            float x = r.X + (column * (r.Width - w) / 2), y = r.Y + (row * (r.Height - hgt) / 2);
            return new Rect(x, y, w, hgt);
        }

        return o.GetComponent<UiImage>() is { } image ? image.Rect : null;
    }

    // Why a box in the plate's own pixels crosses the plate's picture: off its edge, or over one of its bright lines.
    private static string? Crossing(UiImage plate, Rect box)
    {
        Texture t = plate.Texture!;
        float kx = t.Width / plate.Rect.Width, ky = t.Height / plate.Rect.Height;
        if (box.X < 0 || box.Y < 0 || box.X + box.Width > plate.Rect.Width || box.Y + box.Height > plate.Rect.Height)
        {
            return "runs off the plate";
        }

        int x0 = (int)MathF.Ceiling(box.X * kx), x1 = (int)((box.X + box.Width) * kx) - 1;
        int y0 = (int)MathF.Ceiling(box.Y * ky), y1 = (int)((box.Y + box.Height) * ky) - 1;
        for (int y = Math.Max(0, y0); y <= Math.Min(t.Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(t.Width - 1, x1); x++)
            {
                Color32 p = t.Pixels[(y * t.Width) + x];
                if (p.G >= 170 && p.B >= 200 && p.A >= 150)
                {
                    return $"over the plate's line at picture pixel ({x}, {y})";
                }
            }
        }

        return null;
    }

    private static string Path(Transform t) => t.Parent is { } parent ? Path(parent) + "/" + t.GameObject.Name : t.GameObject.Name;
}
