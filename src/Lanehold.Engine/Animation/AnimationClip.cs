using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Animation;

/// <summary>
/// Frames named like the pictures they stand for, each shown for <see cref="frameDuration"/> seconds.
/// A frame may carry a picture; a controller may instead swap in its own picture of the same name.
/// </summary>
public sealed class AnimationClip(string name, IReadOnlyList<string> frames, float frameDuration, bool loop, IReadOnlyList<Sprite?>? sprites = null)
{
    public string name { get; } = name;
    public IReadOnlyList<string> frames { get; } = frames;
    public IReadOnlyList<Sprite?>? sprites { get; } = sprites;
    public float frameDuration { get; } = frameDuration;
    public bool loop { get; } = loop;
    public float length => frames.Count * frameDuration;

    /// <summary>A clip of frames "0".."count−1" (or "prefix0"…).</summary>
    public static AnimationClip Numbered(string name, int count, float frameDuration, bool loop, string prefix = "") =>
        new(name, Enumerable.Range(0, count).Select(i => prefix + i).ToArray(), frameDuration, loop);
}
