using System.Numerics;

namespace Tidecast.Engine.Tests;

/// <summary>A script that runs test code at its object's physics and frame ticks and records trigger contacts
/// as "begin TAG" / "end TAG" of the other collider.</summary>
internal sealed class PhysicsProbe : Script
{
    public readonly List<string> Contacts = new();
    public Action? PhysicsTick;
    public Action? FrameTick;
    public Action<Collider2D>? TriggerBegan;
    public int PhysicsTicks;

    protected internal override void OnPhysicsTick()
    {
        PhysicsTicks++;
        PhysicsTick?.Invoke();
    }

    protected internal override void OnFrameTick() => FrameTick?.Invoke();

    protected internal override void OnTriggerBegin(Collider2D other)
    {
        Contacts.Add("begin " + other.Tag);
        TriggerBegan?.Invoke(other);
    }

    protected internal override void OnTriggerEnd(Collider2D other) => Contacts.Add("end " + other.Tag);
}

internal static class PhysicsTestExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>Each coordinate moved toward zero by at most <paramref name="step"/>.</summary>
    public static Vector2 TowardZero(this Vector2 v, float step) =>
        new(MathF.Sign(v.X) * MathF.Max(0f, MathF.Abs(v.X) - step), MathF.Sign(v.Y) * MathF.Max(0f, MathF.Abs(v.Y) - step));
}
