using Tidecast.Engine;

namespace Tidecast.Game.Fishing;

/// <summary>Holds a fish's four part pictures and nudges the first one in one narrow pose.</summary>
public sealed class FishAnimton : Script
{
    public SceneObject? Child1;
    public SceneObject? Child2;
    public SceneObject? Child3;
    public SceneObject? Child4;

    protected override void OnFrameTick()
    {
        if (Child1 is null) return;
        if (Child1.Transform.Rotation.Z == 0.5f) Child1.Transform.RotateZ(0.5f);
    }
}
