namespace Lanehold.Game.Hosting;

/// <summary>Something that acts on the game before each frame (the autoplayer, a script).</summary>
public interface IFrameDriver
{
    void BeforeFrame();
}
