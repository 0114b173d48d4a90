/*
 * Checks the X-ray tool from equip to removal: the floating lens, the search through it, the
 * fading and the second camera that makes its picture. Equip raises an X-ray item and waits out
 * the switch delay, so the tool arrives through PlayerHand as it does in play. Through and Item
 * then place things relative to the line from the eye through the lens, which is the line a pull
 * searches along. The hiding place, the wanted item and the settings are shared by the tests and
 * set up in the constructor.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Game.Tests.Hand;

public sealed class XRayTests : IDisposable
{
    private readonly HandWorld world = new();
    private readonly LevelItem wanted = new() { itemName = "Teapot" };
    private readonly ItemSpawnPoint spot;

    public XRayTests()
    {
        // Fixes the search limit at 15 degrees, which the cases of 14 and 16 degrees further down
        // lie on either side of.
        world.Settings.XRaySetup.MinAngleToItemDir = 15f;
        NodeController.AppSettings = world.Settings;
        world.Anchor.Rotation = Quaternion.Identity;
        spot = new GameObject("Behind the shed").AddComponent<ItemSpawnPoint>();
        spot.XRayPoint = true;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Asks for the tool by way of a search item and returns it once the delay has passed. It gets
    /// nowhere while the hand already holds the X-ray, so a test that equips twice switches to
    /// another tool in between.
    /// </summary>
    private XRay Equip()
    {
        world.Raise(new NextSearchItemEvent(new ItemSpawnData(spot, wanted)));
        world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        return world.Hand.GetComponent<XRay>() ?? throw new InvalidOperationException("no X-ray after the switch delay");
    }

    private Vector3 Eye => world.Head.Position;

    /// <summary>The line of sight through the lens, turned about up by some degrees, from the lens.</summary>
    private Vector3 Through(XRay xray, float degrees, float distance = 5f)
    {
        var lens = xray.Lens!.Position;
        // Zero degrees continues the line from the eye to the lens for the given distance beyond
        // the lens; other angles swing that stretch sideways about the lens.
        return lens + Quaternion.AngleAxis(degrees, Vector3.UnitY) * Vector3.Normalize(lens - Eye) * distance;
    }

    private static LevelSearchItem Item(LevelItem item, Vector3 position, bool body = false)
    {
        var go = new GameObject("Item " + item.itemName, position) { Layer = VRPointerLaser.SearchItemLayer };
        // Without a collider the item cannot be hit by a ray, so it can be found just by way of
        // its hiding place.
        if (body) go.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var found = go.AddComponent<LevelSearchItem>();
        found.SearchItem = item;
        return found;
    }

    [Fact]
    public void Equipping_floats_the_lens_ahead_of_the_hand_and_removing_stows_the_lamp_with_its_lens_for_the_next_xray()
    {
        var xray = Equip();
        world.Step();

        Assert.Equal([AudioIDs.XRayOn], world.Raised<SoundEvent>().Select(e => e.AudioID));
        Assert.Same(xray, world.Hand.ActiveHandTool);
        Assert.Same(spot, xray.CurrentSearchTarget!.SpawnPoint);
        var lens = xray.Lens!;
        Assert.Null(lens.Parent);
        // The lens has no parent while in use, and floats one unit ahead of the hand, facing the
        // same way.
        Assert.True(Vector3.Distance(world.Hand.Transform.Position + world.Hand.Transform.Forward, lens.Position) < 1e-4f);
        Assert.True(Vector3.Dot(lens.Forward, world.Hand.Transform.Forward) > 0.9999f);
        var effect = world.Head.GameObject.GetComponent<XRayImageEffect>()!;
        Assert.Same(effect, xray.ImageEffect);
        Assert.NotNull(GameObject.Find(XRayImageEffect.CameraName));
        Assert.NotNull(world.Hand.Transform.Find(XRay.LightConePath)!.GameObject.GetComponent<MeshFilter>()!.SharedMesh);

        // The lamp and camera are kept here so that the second equip can be shown to bring back
        // these same objects.
        var lamp = xray.FlashObject!;
        var camera = effect.XRayCamera!;
        xray.Remove();
        // The picture is still made to the end of the frame, and then it stops: the effect is kept, switched off, with its camera.
        Assert.True(effect.Enabled);
        world.Step();
        Assert.False(effect.Enabled);
        Assert.False(xray.Enabled);
        Assert.False(camera.IsDestroyed);
        Assert.False(effect.Texture!.IsCreated);
        // The lamp is stowed on the hand, out of sight, with the lens back in it as the template has it.
        Assert.False(lens.IsDestroyed);
        Assert.Same(lamp.Transform, lens.Parent);
        Assert.False(lamp.ActiveSelf);
        Assert.False(lens.GameObject.ActiveInHierarchy);
        Assert.Equal(AudioIDs.XRayOff, world.Raised<SoundEvent>().Last().AudioID);

        // The next X-ray takes the same lamp down and floats the same lens ahead of the hand again.
        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        var next = Equip();
        world.Step();
        Assert.Same(xray, next);
        Assert.Same(effect, next.ImageEffect);
        Assert.True(effect.Enabled);
        Assert.Same(camera, effect.XRayCamera);
        Assert.True(effect.Texture!.IsCreated);
        Assert.Same(lamp, next.FlashObject);
        Assert.Same(lens, next.Lens);
        Assert.Null(lens.Parent);
        Assert.True(Vector3.Distance(world.Hand.Transform.Position + world.Hand.Transform.Forward, lens.Position) < 1e-4f);
    }

    [Fact]
    public void An_xray_put_away_in_the_portal_menu_comes_back_shown_and_fades_in_as_the_first_did()
    {
        var xray = Equip();
        // The equip wait runs just past the delay, so the fade has barely begun. This partial
        // value is what the second equip has to repeat.
        var fadedIn = xray.Opacity;
        Assert.True(fadedIn > 0f);
        world.Raise(new UIPointerPortalEvent(true));
        // Ten frames in the menu hide the lamp and change the opacity, so a second equip that
        // carried either over would fail the checks below.
        world.Step(10);
        Assert.False(xray.FlashObject!.ActiveSelf);

        world.Raise(new StateSwitchEvent(LevelStates.Taming, StateSteps.None));
        world.Advance(world.Settings.GlobalSetup.ToolSwitchDelay + 0.05f);
        var again = Equip();
        Assert.Same(xray, again);
        Assert.True(again.FlashObject!.ActiveSelf);
        // As many frames since its equip as the first had, and the same opacity: it started from clear, unfaded.
        Assert.Equal(fadedIn, again.Opacity);
    }

    [Theory]
    [InlineData(14f, 1)]
    [InlineData(-14f, 1)]
    [InlineData(16f, 0)]
    public void A_pull_looking_through_the_lens_near_the_hiding_place_finds_the_unseen_item(float offLine, int finds)
    {
        var xray = Equip();
        world.Step();
        spot.Transform.Position = Through(xray, offLine);
        // Far from the sight line and without a collider, so a find must come from the angle
        // between the sight line and the hiding place.
        var hidden = Item(wanted, new Vector3(20f, 0f, 20f));

        world.Pull();
        world.Advance(0.6f);
        // The second pull comes after the item may have been found. The count of one at 14 degrees
        // shows that it is not found twice, and at 16 degrees neither pull finds it.
        world.Pull();

        Assert.Equal(finds, world.Raised<ItemFoundEvent>().Count(e => e.FoundItem == hidden));
        Assert.Equal(finds == 1, hidden.Found);
    }

    [Fact]
    public void Looking_through_the_lens_at_the_wrong_item_is_a_wrong_tap_and_at_the_right_one_a_find()
    {
        var xray = Equip();
        world.Step();
        // At 60 degrees the hiding place is far outside the 15 degree limit, which leaves the item
        // actually seen through the lens to decide the pull.
        spot.Transform.Position = Through(xray, 60f);
        var other = Item(new LevelItem { itemName = "Cone" }, Through(xray, 0f, 3f), body: true);
        world.Step();

        world.Pull();
        Assert.Single(world.Raised<WrongItemTapEvent>());
        Assert.Empty(world.Raised<ItemFoundEvent>());

        // Both items are placed at the same spot, so the wrong one has to go before the right one
        // can be looked at.
        EngineObject.Destroy(other.GameObject);
        var target = Item(wanted, Through(xray, 0f, 3f), body: true);
        world.Advance(0.6f);
        world.Pull();
        Assert.Same(target, Assert.Single(world.Raised<ItemFoundEvent>()).FoundItem);
        Assert.True(target.Found);
    }

    [Fact]
    public void The_lens_fades_out_in_the_portal_menu_and_when_pointed_at_the_ground()
    {
        var xray = Equip();
        // Long enough for the fade-in to finish, so that the drop after the menu opens starts from
        // near full opacity.
        world.Advance(2f);
        Assert.InRange(xray.Opacity, 0.9f, 1f);

        world.Raise(new UIPointerPortalEvent(true));
        world.Step();
        Assert.False(xray.FlashObject!.ActiveSelf);
        var dropped = xray.Opacity;
        // The lamp disappears at once but the lens fades: after one frame the opacity has begun to
        // drop, yet has not jumped to zero.
        Assert.InRange(dropped, 0.8f, 0.95f);
        world.Advance(1.5f);
        Assert.True(xray.Opacity < 0.01f);

        world.Raise(new UIPointerPortalEvent(false));
        world.Advance(1.5f);
        Assert.True(xray.FlashObject.ActiveSelf);
        Assert.True(xray.Opacity > 0.9f);

        // The hand points straight down, so the world's up would be parallel to the view direction
        // and give no usable roll; Z serves as up here.
        world.Anchor.Rotation = Quaternion.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        world.Advance(1.5f);
        Assert.True(xray.Opacity < 0.01f);
    }

    [Fact]
    public void Each_time_the_eye_draws_the_x_ray_camera_takes_its_place_and_sees_only_tagged_things_within_reach()
    {
        var xray = Equip();
        var eye = world.Head.GameObject.GetComponent<Camera>()!;
        var effect = xray.ImageEffect!;

        // Called directly in place of the eye's own drawing, so that the camera can be checked
        // right after it has been set up.
        effect.OnPreCull();

        var camera = effect.XRayCamera!;
        Assert.False(camera.Enabled);
        // Position and field of view follow the eye, so that the X-ray picture lines up with the
        // normal view; the reach is the camera's own, ending at 30.
        Assert.Equal(eye.Transform.Position, camera.Transform.Position);
        Assert.Equal(eye.FieldOfView, camera.FieldOfView);
        Assert.Equal(30f, camera.FarClipPlane);
        Assert.False(camera.IncludesLayer(5) || camera.IncludesLayer(8));
        Assert.True(camera.IncludesLayer(0) && camera.IncludesLayer(12));
        Assert.Equal(Color.Black, camera.BackgroundColor);
        Assert.Equal((Screen.width, Screen.height), (effect.Texture!.Width, effect.Texture.Height));
        // This and the two checks below follow the picture along its path: the camera draws into
        // the texture, the screen material reads that texture, and the lens is drawn with that
        // material.
        Assert.Same(effect.Texture, camera.TargetTexture);
        Assert.Same(effect.Texture, effect.ScreenMaterial!.GetTexture(XRayImageEffect.MainTextureProperty));
        Assert.Same(effect.ScreenMaterial, xray.Lens!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }
}
