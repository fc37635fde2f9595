namespace Lanehold.Desktop.Rendering;

/// <summary>What the statistics overlay shows for one frame.</summary>
internal readonly record struct FrameStats(
    float drawMs, float updateMs, int objects, int colliders, int items, int drawCalls, int atlasPages, int ownTextures, int sprites,
    float screensCovered, int hiddenItems);
