namespace Drellmoor.Engine.Hosting;

/// <summary>A backend that draws a frame: the world by every camera, then the interface. It only reads game state.</summary>
public interface IFrameRenderer
{
    void Render(GameEngine engine);
}
