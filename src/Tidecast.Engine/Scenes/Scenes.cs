namespace Tidecast.Engine;

/// <summary>The app's scene list: loads by index.</summary>
public static class Scenes
{
    /// <summary>Loads the scene at the end of this frame, in place of the current one.</summary>
    public static void Load(int index) => EngineRuntime.Require().Scenes.Request(index, background: false);

    /// <summary>Starts loading the scene while the current one keeps running; it replaces the current scene
    /// when ready (at the end of the next frame).</summary>
    public static SceneLoad LoadInBackground(int index) => EngineRuntime.Require().Scenes.Request(index, background: true);

    /// <summary>The index of the scene on show.</summary>
    public static int CurrentIndex => EngineRuntime.Require().Scenes.CurrentIndex;

    /// <summary>The number of scenes in the list.</summary>
    public static int Count => EngineRuntime.Require().Scenes.Count;
}
