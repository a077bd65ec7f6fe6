/*
 * Checks how a BodyPoint turns a move into a direction and an angle about z, how the first body
 * node takes its angle from the head's direction, and what the copy constructor carries over.
 * SetPos is called once to give a point its heading and a second time to show when that heading is
 * kept. Plain values suffice here, so no game world is built.
 */
using GameItems.Snake;
using Quillon.Engine;

namespace Quillon.Tests.single3d.sim;

public class BodyPointTests
{
    /// <summary>
    /// The columns are dx, dz and the expected angle. Each row fits atan2(dz, dx) in degrees less
    /// 90: a step along +x gives 0 - 90 = -90, and one along -z gives -90 - 90 = -180.
    /// </summary>
    public static TheoryData<float, float, float> Headings => new()
    {
        { 1f, 0f, -90f },
        { 0f, 1f, 0f },
        { -1f, 0f, 90f },
        { 0f, -1f, -180f },
        { 1f, 1f, -45f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_step_on_the_ground_plane_gives_the_drawn_heading(float dx, float dz, float angle)
    {
        var point = new BodyPoint(new Vector3(100f, 0f, 100f));

        point.SetPos(new Vector3(100f + dx, 0f, 100f + dz));

        Assert.Equal(angle, point.m_angle.z, 4);
        Assert.Equal(new Vector3(dx, 0f, dz), point.m_dir);
    }

    [Fact]
    public void A_move_from_the_zero_vector_keeps_the_direction_and_heading()
    {
        var point = new BodyPoint(new Vector3(5f, 0f, 5f));
        point.SetPos(new Vector3(6f, 0f, 5f));

        // The second argument is the place the move starts from. A zero vector there moves the
        // point but leaves the direction (1, 0, 0) and the -90 of the step before.
        point.SetPos(new Vector3(50f, 0f, 70f), Vector3.zero);

        Assert.Equal(new Vector3(50f, 0f, 70f), point.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), point.m_dir);
        Assert.Equal(-90f, point.m_angle.z, 4);
    }

    /// <summary>
    /// Opposite directions share an angle: (1, 1) and (-1, -1) both give -45, the other two
    /// diagonals give 45, and a direction along an axis gives 0.
    /// </summary>
    public static TheoryData<float, float, float> FirstBodyAngles => new()
    {
        { 1f, 1f, -45f },
        { -1f, -1f, -45f },
        { 1f, -1f, 45f },
        { -1f, 1f, 45f },
        { 1f, 0f, 0f },
        { 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(FirstBodyAngles))]
    public void The_first_body_node_measures_the_head_direction_from_its_quadrant_diagonal(float dx, float dz, float angle)
    {
        var head = new BodyPoint(Vector3.zero) { m_dir = new Vector3(dx, 0f, dz) };
        var first = new BodyPoint(new Vector3(1f, 0f, 1f));

        // Both positions are the same in all rows, so the differing angles can come only from the
        // head's m_dir.
        first.SetFirstBodyAngle(head);

        Assert.Equal(angle, first.m_angle.z, 3);
    }

    [Fact]
    public void A_copy_takes_position_and_angle_but_no_direction_or_cell()
    {
        // Every value set here differs from what the copy must show for direction and cell, so a
        // copied m_dir or MeshIndex would be noticed.
        var point = new BodyPoint(new Vector3(3f, 0f, 4f)) { MeshIndex = 12, m_dir = Vector3.one, m_angle = new Vector3(0f, 0f, 30f) };

        var copy = new BodyPoint(point);

        Assert.Equal((new Vector3(3f, 0f, 4f), 30f, Vector3.zero, -1), (copy.Position, copy.m_angle.z, copy.m_dir, copy.MeshIndex));
    }
}
