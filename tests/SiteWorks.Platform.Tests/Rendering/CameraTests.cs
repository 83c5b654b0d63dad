/*
 * Checks which camera supplies the view for a frame, what is drawn when there is none, and how
 * world points map to pixels. The scene tests build a RenderHost, change cameras, then step frames
 * before reading r.Frame, because the frame data only reflects a change once a frame has run. The
 * projection tests call the static Camera.Project directly and need no host or scene.
 */
using System.Numerics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // Each case: cameras as "name:depth", what then happens to one of them, and the camera expected to draw.
    [Theory]
    [InlineData("a:0 b:5 c:2", "", "b")]
    [InlineData("a:0 b:5 c:2", "disable b", "c")]
    [InlineData("a:0 b:5 c:2", "deactivate b", "c")]
    [InlineData("a:0 b:5 c:2", "destroy b", "c")]
    [InlineData("a:1 b:1", "", "b")]
    [InlineData("a:1 b:1", "re-enable a", "a")]
    [InlineData("a:-3", "", "a")]
    public void The_enabled_camera_on_an_active_object_with_the_highest_depth_draws(string cameras, string change, string expected)
    {
        using var r = new RenderHost();
        var made = new Dictionary<string, Camera>();
        foreach (var entry in cameras.Split(' '))
        {
            var parts = entry.Split(':');
            // The invariant culture keeps the depth text parsing the same way on a machine whose
            // locale uses another decimal sign.
            made[parts[0]] = r.AddCamera(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // One frame runs with the untouched cameras first, so the change below acts on a camera
        // already in use.
        r.Host.StepFrame();
        if (change != "")
        {
            var words = change.Split(' ');
            var cam = made[words[1]];
            switch (words[0])
            {
                case "disable":
                    cam.Enabled = false;
                    break;
                case "deactivate":
                    cam.SceneObject.SetActive(false);
                    break;
                case "destroy":
                    SceneObject.Destroy(cam.SceneObject);
                    break;
                case "re-enable":
                    // Off and on again makes this camera the last one enabled. With equal depths
                    // the latest enabled wins, so "a" takes over from "b", which won the plain tie
                    // by being added second.
                    cam.Enabled = false;
                    cam.Enabled = true;
                    break;
            }
        }
        // Destroys take effect at the end of the frame that asked, so look at the frame after.
        r.Host.StepFrames(2);
        Assert.True(r.Frame.HasCamera);
        Assert.Equal(expected, r.Render.ActiveCamera?.Name);
        Assert.Equal(made[expected].Transform.Position, r.Frame.EyePosition);
    }

    [Fact]
    public void With_no_camera_the_frame_is_only_the_background_and_one_line_says_so_until_a_camera_returns()
    {
        using var r = new RenderHost();
        // The box gives the frame something to draw, so a draw count of zero can only come from
        // the missing camera.
        r.AddRenderer("Box", "box", "concrete", Vector3.Zero);
        r.Host.StepFrames(5);
        Assert.False(r.Frame.HasCamera);
        Assert.Equal(0, r.Backend.LastDrawCount);
        // The backend still renders all five frames, while the log line below appears once, not
        // five times.
        Assert.Equal(5, r.Backend.FramesRendered);
        Assert.Single(r.Host.Log.Lines, l => l == RenderSystem.NoCameraLine);

        var cam = r.AddCamera("Cam");
        r.Host.StepFrame();
        Assert.True(r.Frame.HasCamera);
        Assert.Equal(1, r.Backend.LastDrawCount);

        // Losing the camera again is a new gap, reported once more.
        cam.Enabled = false;
        r.Host.StepFrames(3);
        Assert.Equal(2, r.Host.Log.Lines.Count(l => l == RenderSystem.NoCameraLine));
    }

    [Fact]
    public void Field_of_view_and_clip_planes_reach_the_frame_and_bad_values_are_kept_in_range()
    {
        using var r = new RenderHost();
        var cam = r.AddCamera("Cam");
        cam.FieldOfView = 35f;
        cam.NearClip = 0.5f;
        cam.FarClip = 250f;
        r.Host.StepFrame();
        Assert.Equal((35f, 0.5f, 250f), (r.Frame.FieldOfView, r.Frame.NearClip, r.Frame.FarClip));

        // Out-of-range values are corrected in the setters, with no frame needed: 400 becomes 179,
        // -1 becomes 0.01 and NaN becomes 1000.
        cam.FieldOfView = 400f;
        cam.NearClip = -1f;
        cam.FarClip = float.NaN;
        Assert.Equal(179f, cam.FieldOfView);
        Assert.Equal(0.01f, cam.NearClip);
        Assert.Equal(1000f, cam.FarClip);
        // Near goes to 50 first, then far is asked to be 10, which would turn the range inside
        // out; the pair must still end up ordered.
        cam.NearClip = 50f;
        cam.FarClip = 10f;
        Assert.True(cam.FarClip > cam.NearClip, $"far {cam.FarClip} must stay beyond near {cam.NearClip}");
    }

    // A camera at the origin looking along +Z, 90 degrees tall, on a 200x100 screen.
    [Theory]
    [InlineData(0f, 0f, 10f, 100f, 50f)]
    [InlineData(0f, 10f, 10f, 100f, 0f)]
    [InlineData(0f, -5f, 10f, 100f, 75f)]
    [InlineData(20f, 0f, 10f, 200f, 50f)]
    [InlineData(-10f, 0f, 10f, 50f, 50f)]
    public void World_points_project_to_screen_pixels_with_x_to_the_right_and_y_down(float x, float y, float z, float sx, float sy)
    {
        // At 90 degrees the half height seen at depth 10 is 10 units, which covers 50 pixels, so
        // one unit is 5 pixels. For y = -5 that gives 50 + 25 = 75, and for x = 20 it gives 100 +
        // 100 = 200.
        var p = Camera.Project(Vector3.Zero, Quaternion.Identity, 90f, new Vector3(x, y, z), 200, 100);
        Assert.Equal(sx, p.X, 3);
        Assert.Equal(sy, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_projects_with_no_positive_depth()
    {
        // The sign of Z is how a caller tells that a point lies behind the view, so only the depth
        // is checked, not X and Y.
        var p = Camera.Project(Vector3.Zero, Quaternion.Identity, 60f, new Vector3(0f, 0f, -4f), 1280, 720);
        Assert.True(p.Z <= 0f, $"depth {p.Z}");
    }
}
