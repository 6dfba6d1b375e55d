using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Story;

/// <summary>Cutscene before mission 4: three cuts between four cameras, at 11 s, 15 s and 22 s, each through a second of fade.</summary>
public sealed class CutScene4 : FourCameraCutscene
{
    protected override void OnStart()
    {
        Invoke(m1, 10f);
        Invoke(en, 11f);
    }

    public void m1() => Invoke(m2, 1f);

    public void m2()
    {
        Cut(Cam1, Cam2);
        Invoke(m3, 3f);
        Invoke(en, 4f);
    }

    public void m3() => Invoke(m4, 1f);

    public void m4()
    {
        Cut(Cam2, Cam3);
        Invoke(m5, 6f);
        Invoke(en, 7f);
    }

    public void m5() => Invoke(m6, 1f);

    public void m6() => Cut(Cam3, Cam4);
}
