/*
 * Checks which cameras the input system offers for touches, and in what order. Cam builds a camera
 * at a given depth without registering it, and Order renders the current list as names, so a test
 * can compare it with a plain list of strings.
 */
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Input;

public sealed class TouchCameraTests : LoopFixture
{
    private Camera Cam(string name, float depth)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private List<string> Order()
    {
        var list = new List<(Camera camera, bool coversBelow)>();
        loop.world.input.TouchCameras(list);
        // A star marks a camera registered with coversBelow, so one string checks both order and
        // flag.
        return list.Select(t => t.camera.gameObject.name + (t.coversBelow ? "*" : "")).ToList();
    }

    [Fact]
    public void Touch_cameras_come_topmost_first_with_equal_depths_in_registration_order()
    {
        var input = loop.world.input;
        input.RegisterTouchCamera(Cam("field", 1));
        input.RegisterTouchCamera(Cam("dialogs", 3), coversBelow: true);
        input.RegisterTouchCamera(Cam("hud", 2));
        input.RegisterTouchCamera(Cam("hud2", 2));
        // Has the greatest depth of all, so it would head the list if registration were not
        // required.
        Cam("unregistered", 5);
        Assert.Equal(["dialogs*", "hud", "hud2", "field"], Order());
    }

    [Fact]
    public void Inactive_cameras_are_skipped_and_destroyed_ones_leave()
    {
        var input = loop.world.input;
        var hud = Cam("hud", 2);
        var field = Cam("field", 1);
        input.RegisterTouchCamera(hud);
        input.RegisterTouchCamera(field);
        // Registered a second time on purpose: the list must still name it once.
        input.RegisterTouchCamera(field);
        hud.gameObject.SetActive(false);
        Assert.Equal(["field"], Order());
        hud.gameObject.SetActive(true);
        GameObject.Destroy(field.gameObject);
        loop.Step();
        Assert.Equal(["hud"], Order());
    }
}
