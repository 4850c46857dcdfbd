using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

public class PoseTests
{
    private static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static TheoryData<string, Quaternion, float> Widths => new()
    {
        // Turns in the picture's own plane keep the width exactly, so they draw as they always did.
        { "none", Quaternion.Identity, 1f },
        { "z 30", Rotations.AboutZ(30f), 1f },
        { "z 250", Rotations.AboutZ(250f), 1f },
        { "y 60", AboutY(60f), 0.5f },
        { "y 90", AboutY(90f), 0f },
        { "y 120", AboutY(120f), -0.5f },
        { "y 180", AboutY(180f), -1f },
        { "y 420", AboutY(420f), 0.5f },
        // A tilt in the plane, then a turn about the vertical: the turn alone sets the width.
        { "z 30 then y 60", Quaternion.CreateFromYawPitchRoll(60f * MathF.PI / 180f, 0f, 30f * MathF.PI / 180f), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void The_width_is_the_cosine_of_the_turn_about_the_vertical(string turn, Quaternion rotation, float width)
    {
        float actual = Pose.WidthOf(rotation);
        if (width == 1f && rotation.Y == 0f) Assert.True(actual == 1f, $"{turn}: {actual}");
        else Assert.True(MathF.Abs(actual - width) < 1e-5f, $"{turn}: {actual}, not {width}");
    }

    [Fact]
    public void Children_of_a_turned_parent_are_squashed_and_turned_with_it()
    {
        var parent = Pose.Origin.Then(new Vector2(10f, 5f), 0f, -0.5f);
        var child = parent.Then(new Vector2(2f, 1f), 90f, 0.5f);
        Assert.Equal(new Vector2(9f, 6f), child.Position);
        Assert.Equal((90f, -0.25f), (child.Angle, child.Width));
        // A parent turned in the plane carries the squashed offset round with it.
        var grandchild = child.Then(new Vector2(4f, 0f), 0f, 1f);
        Assert.True(Vector2.Distance(new Vector2(9f, 5f), grandchild.Position) < 1e-5f, $"{grandchild.Position}");
    }
}
