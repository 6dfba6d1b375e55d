/*
 * Drives the gallery from the keyboard and draws its text and picture sheets over the scene.
 * OnFrame turns key presses into changes of the view, page, bank or night state, and each change
 * calls the helper that refreshes what depends on it: ShowPage for the camera and heading,
 * ApplyLighting for the light and skies, FillSoundLines for the sound list. OnGui only draws from
 * that state. The lists and references must be set before OnStart, which runs the three helpers
 * for the first time.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Dev;

/// <summary>
/// Runs the gallery: pages of turning models with their names, pages of every picture, the coast, and a
/// sound board on the number keys. Tab changes what is shown, the arrow keys turn the pages, L switches
/// between dusk and night, B changes the sound bank.
/// </summary>
public sealed class GalleryBoard : Component
{
    private const int SoundsPerBank = 10;
    private readonly GuiStyle title = new() { Name = "gallery-title", FontSize = 26, TextColor = new Color(0.93f, 0.96f, 1f), Alignment = TextAnchor.UpperLeft };
    private readonly GuiStyle small = new() { Name = "gallery-small", FontSize = 15, TextColor = new Color(0.75f, 0.85f, 0.95f), Alignment = TextAnchor.UpperLeft };
    private readonly GuiStyle label = new() { Name = "gallery-label", FontSize = 16, TextColor = new Color(0.93f, 0.96f, 1f), Alignment = TextAnchor.UpperCenter };
    private readonly GuiStyle cell = new() { Name = "gallery-cell", FontSize = 12, TextColor = new Color(0.7f, 0.8f, 0.9f), Alignment = TextAnchor.UpperCenter };
    private readonly GuiStyle playing = new() { Name = "gallery-playing", FontSize = 15, TextColor = new Color(1f, 0.7f, 0.25f), Alignment = TextAnchor.UpperLeft };
    /// <summary>
    /// Texts of the current bank, kept so that OnGui need not build them on each draw. The entries
    /// are null until FillSoundLines has run, and OnGui reads their lengths, so OnStart has to come
    /// first.
    /// </summary>
    private readonly string[] soundLines = new string[SoundsPerBank];
    /// <summary>
    /// 0 shows the models, 1 the picture sheets, 2 the coast.
    /// </summary>
    private int mode;
    private int page;
    private int bank;
    private bool night;
    private string heading = "";
    private string? nowPlaying;

    /// <summary>Model pages: for each, where the camera stands and looks, and the models with their label points.</summary>
    public List<GalleryPage> ModelPages { get; } = new();

    /// <summary>Pictures shown on the sheet pages, in order.</summary>
    public List<Texture> Pictures { get; } = new();

    /// <summary>Sounds and loops on the board, in order.</summary>
    public List<(AudioClip Clip, bool Loops)> Sounds { get; } = new();

    /// <summary>Where the camera looks at the coast from.</summary>
    public (Vector3 Eye, Vector3 Target) CoastView { get; set; }

    public Camera? ViewCamera { get; set; }

    public AudioSource? Effects { get; set; }

    public AudioSource? Loop { get; set; }

    public Light? KeyLight { get; set; }

    public GameObject? DuskSky { get; set; }

    public GameObject? NightSky { get; set; }

    /// <summary>
    /// Has to be above zero because PicturePages divides by it, and 24 matches the 8 by 3 cells
    /// that DrawSheet lays out; change them together.
    /// </summary>
    public int PicturesPerPage { get; set; } = 24;

    /// <summary>
    /// Rounds up, so 50 pictures take 3 pages. The floor of 1 lets an empty list still count as one
    /// page.
    /// </summary>
    private int PicturePages => Math.Max(1, (Pictures.Count + PicturesPerPage - 1) / PicturesPerPage);

    protected override void OnStart()
    {
        ApplyLighting();
        ShowPage();
        FillSoundLines();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Tab))
        {
            mode = (mode + 1) % 3;
            // Views differ in their number of pages, so a page kept from the last view could lie
            // past the end of this one.
            page = 0;
            ShowPage();
        }

        int pages = mode == 0 ? ModelPages.Count : mode == 1 ? PicturePages : 1;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.PageDown))
        {
            page = (page + 1) % Math.Max(1, pages);
            ShowPage();
        }

        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.PageUp))
        {
            // Adding pages before taking 1 off keeps the sum from going negative: from page 0 of 4
            // it is 3 % 4 = 3, the last page. With no pages the divisor is 1 and the page stays 0.
            page = (page + pages - 1) % Math.Max(1, pages);
            ShowPage();
        }

        if (Input.GetKeyDown(Key.L))
        {
            night = !night;
            ApplyLighting();
        }

        if (Input.GetKeyDown(Key.B))
        {
            bank = (bank + 1) % Math.Max(1, (Sounds.Count + SoundsPerBank - 1) / SoundsPerBank);
            FillSoundLines();
        }

        for (int k = 0; k < SoundsPerBank; k++)
        {
            // Key 1 plays the first line and key 0 the tenth. Key.One + k relies on the digits One
            // to Nine being consecutive in the enum.
            if (Input.GetKeyDown(k == 9 ? Key.Zero : Key.One + k))
            {
                Play((bank * SoundsPerBank) + k);
            }
        }
    }

    protected override void OnGui(Gui gui)
    {
        int w = Screen.Width, h = Screen.Height;
        if (mode == 1)
        {
            DrawSheet(gui, w, h);
        }
        else if (mode == 0 && ViewCamera != null && page < ModelPages.Count)
        {
            IReadOnlyList<(Vector3 Point, string Name)> labels = ModelPages[page].Labels;
            for (int i = 0; i < labels.Count; i++)
            {
                var (point, name) = labels[i];
                Vector3 s = ViewCamera.WorldToScreen(point);
                // A point behind the camera also gets screen coordinates, so labels are drawn only
                // for a positive depth.
                if (s.Z > 0)
                {
                    // Screen y grows upwards and interface y downwards, hence h - s.Y. The 300
                    // wide label is centred on the point, then held 8 pixels inside either edge.
                    gui.Label(new Rect(System.Math.Clamp(s.X - 150, 8, w - 308), h - s.Y, 300, 24), name, label);
                }
            }
        }

        gui.Label(new Rect(24, 16, w - 420, 34), heading, title);
        gui.Label(new Rect(24, 50, w - 420, 22), "TAB view   LEFT/RIGHT page   L dusk/night   B sound bank   1-9, 0 play", small);
        for (int k = 0; k < SoundsPerBank; k++)
        {
            if (soundLines[k].Length > 0)
            {
                gui.Label(new Rect(w - 380, 16 + (k * 20), 360, 20), soundLines[k], small);
            }
        }

        if (nowPlaying != null)
        {
            // Sits just under the tenth sound line and ends at 240, where DrawSheet starts its
            // pictures.
            gui.Label(new Rect(w - 380, 20 + (SoundsPerBank * 20), 360, 20), nowPlaying, playing);
        }
    }

    private void DrawSheet(Gui gui, int w, int h)
    {
        const int cols = 8, rows = 3;
        float top = 240, bottom = 24;
        float cw = (w - 48f) / cols, ch = (h - top - bottom) / rows;
        int first = page * PicturesPerPage;
        for (int i = 0; i < PicturesPerPage && first + i < Pictures.Count; i++)
        {
            Texture t = Pictures[first + i];
            // Fills row by row: picture 10 lands in column 2 of row 1.
            float x = 24 + ((i % cols) * cw), y = top + ((i / cols) * ch);
            gui.DrawTexture(new Rect(x + 6, y + 4, cw - 12, ch - 22), t, ScaleMode.ScaleToFit);
            gui.Label(new Rect(x, y + ch - 18, cw, 16), t.Name, cell);
        }
    }

    private void ShowPage()
    {
        // Without a camera the heading is left as it was too, since it is built further down.
        if (ViewCamera == null)
        {
            return;
        }

        (Vector3 eye, Vector3 target) = mode switch
        {
            0 when page < ModelPages.Count => (ModelPages[page].Eye, ModelPages[page].Target),
            2 => CoastView,
            _ => (new Vector3(0, 400, -1400), new Vector3(0, 300, 0)),
        };
        ViewCamera.Transform.Position = eye;
        // Eye and target must differ, as normalizing a zero vector gives NaN.
        ViewCamera.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
        heading = mode switch
        {
            0 => $"MODELS  {page + 1}/{ModelPages.Count}",
            1 => $"PICTURES  {page + 1}/{PicturePages}",
            _ => "THE COAST",
        } + (night ? "   (NIGHT)" : "   (DUSK)");
    }

    private void ApplyLighting()
    {
        Lighting l = night ? Lighting.Night : Lighting.Dusk;
        l.ApplyTo(GameObject.Scene.RenderSettings);
        if (KeyLight != null)
        {
            l.ApplyTo(KeyLight);
        }

        DuskSky?.SetActive(!night);
        NightSky?.SetActive(night);
        // The heading names dusk or night, so it has to be rebuilt after the switch.
        ShowPage();
    }

    private void FillSoundLines()
    {
        for (int k = 0; k < SoundsPerBank; k++)
        {
            int i = (bank * SoundsPerBank) + k;
            // (k + 1) % 10 prints the key to press: 1 to 9, then 0 for the tenth line. Lines past
            // the last sound become empty, and OnGui skips them.
            soundLines[k] = i < Sounds.Count ? $"{(k + 1) % 10}  {Sounds[i].Clip.Name}{(Sounds[i].Loops ? "  (loop: again to stop)" : "")}" : "";
        }
    }

    private void Play(int index)
    {
        // The last bank may be part filled, so a key there can point past the list and does
        // nothing.
        if (index >= Sounds.Count)
        {
            return;
        }

        var (clip, loops) = Sounds[index];
        if (!loops)
        {
            // One-shots have a source of their own, so playing one leaves a running loop alone.
            Effects?.PlayOneShot(clip);
            nowPlaying = "played " + clip.Name;
            return;
        }

        if (Loop == null)
        {
            return;
        }

        // The same key again stops its loop. Another loop's key falls through and takes over the
        // source, so one loop sounds at a time.
        if (Loop.IsPlaying && Loop.Clip == clip)
        {
            Loop.Stop();
            nowPlaying = null;
            return;
        }

        Loop.Clip = clip;
        Loop.Loop = true;
        Loop.Play();
        nowPlaying = "looping " + clip.Name;
    }
}
