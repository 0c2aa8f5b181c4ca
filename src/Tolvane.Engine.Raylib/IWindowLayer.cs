namespace Tolvane.Engine.Raylib;

/// <summary>Something the window draws every frame, in the order the layers were added.</summary>
public interface IWindowLayer : IDisposable
{
    void Draw(EngineHost host, RaylibPlatform window);
}
