namespace Tidecast.Engine;

/// <summary>The handle of a scene load that was asked for; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, int frameEndsToWait)
    {
        SceneIndex = index;
        FrameEndsToWait = frameEndsToWait;
    }

    /// <summary>The index of the scene being loaded.</summary>
    public int SceneIndex { get; }

    /// <summary>True once the scene has been built.</summary>
    public bool IsDone { get; internal set; }

    internal int FrameEndsToWait { get; set; }
}
