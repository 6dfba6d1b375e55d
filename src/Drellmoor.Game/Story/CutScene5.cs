using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>
/// Cutscene before mission 5: it opens through a second of fade, then cuts between four cameras at 10 s, 15 s
/// and 25 s, each through a second of fade; the two fighters seen until then are hidden at the last cut.
/// </summary>
public sealed class CutScene5 : FourCameraCutscene
{
    public GameObject? Fighter;
    public GameObject? Fighter1;

    protected override void OnStart()
    {
        Invoke(m1, 9f);
        Invoke(en, 10f);
        Invoke(fin, 1f);
    }

    public void m1() => Invoke(m2, 1f);

    public void m2()
    {
        Cut(Cam1, Cam2);
        Invoke(m3, 4f);
        Invoke(en, 5f);
    }

    public void m3() => Invoke(m4, 1f);

    public void m4()
    {
        Cut(Cam2, Cam3);
        Invoke(m5, 9f);
        Invoke(en, 10f);
    }

    public void m5() => Invoke(m6, 1f);

    public void m6()
    {
        Cut(Cam3, Cam4);
        Fighter?.SetActive(false);
        Fighter1?.SetActive(false);
    }
}
