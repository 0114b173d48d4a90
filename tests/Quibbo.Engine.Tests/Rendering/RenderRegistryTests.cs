/*
 * Checks that the RenderRegistry lists match the components that are enabled on active objects.
 * Add, Registered and RegisteredOfKind map a kind's name to its component type and list, so one
 * theory body serves the four kinds. Changes of state are expected in the lists at once, while
 * destruction and scene loads are checked after a Step. Switched-off lights have a list of their
 * own.
 */
using Quibbo.Engine;

namespace Quibbo.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : EngineTest
{
    private RenderRegistry Registry => Runtime.Service<RenderRegistry>();

    public static TheoryData<string> Kinds => ["MeshRenderer", "LineRenderer", "Camera", "Light"];

    private Behaviour Add(GameObject go, string kind) => kind switch
    {
        "MeshRenderer" => go.AddComponent<MeshRenderer>(),
        "LineRenderer" => go.AddComponent<LineRenderer>(),
        "Camera" => go.AddComponent<Camera>(),
        _ => go.AddComponent<Light>(),
    };

    private bool Registered(Behaviour component) => component switch
    {
        MeshRenderer r => Registry.MeshRenderers.Contains(r),
        LineRenderer l => Registry.LineRenderers.Contains(l),
        Camera c => Registry.Cameras.Contains(c),
        Light l => Registry.Lights.Contains(l),
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_registry_follows_enable_disable_deactivate_and_destroy(string kind)
    {
        var parent = new GameObject("Parent");
        // The component sits on a child so that deactivating the parent tests inherited state as
        // well.
        var go = new GameObject("Child", parent.Transform);
        var component = Add(go, kind);
        Assert.True(Registered(component));

        component.Enabled = false;
        Assert.False(Registered(component));
        component.Enabled = true;
        Assert.True(Registered(component));

        parent.SetActive(false);
        Assert.False(Registered(component));
        parent.SetActive(true);
        Assert.True(Registered(component));

        EngineObject.Destroy(go);
        Assert.True(Registered(component), "a destroy takes effect at the end of the frame");
        Step();
        Assert.False(Registered(component));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Components_added_to_inactive_objects_join_only_when_the_object_wakes(string kind)
    {
        var go = new GameObject("Asleep");
        go.SetActive(false);
        var component = Add(go, kind);
        Assert.False(Registered(component));
        go.SetActive(true);
        Assert.True(Registered(component));
        // Waking must add the component once; a second registration would make Single fail.
        Assert.Single(RegisteredOfKind(kind), c => c == component);
    }

    [Fact]
    public void A_light_switched_off_or_put_away_is_kept_apart_until_it_is_destroyed()
    {
        var holster = new GameObject("Holster");
        var torch = new GameObject("Torch", holster.Transform).AddComponent<Light>();
        // Read once and asserted on after each change, so this has to be a live view; a snapshot
        // would stay empty and fail.
        var off = Registry.SwitchedOffLights;
        Assert.Empty(off);

        torch.Enabled = false;
        Assert.Equal([torch], off);
        torch.Enabled = true;
        Assert.Empty(off);
        // The light itself stays enabled here; an inactive parent is enough to move it to the
        // switched-off list.
        holster.SetActive(false);
        Assert.Equal([torch], off);
        Assert.DoesNotContain(torch, Registry.Lights);

        // The light is already out of the active list, so destruction has to clear it from the
        // switched-off one too.
        EngineObject.Destroy(holster);
        Step();
        Assert.Empty(off);
        Assert.DoesNotContain(torch, Registry.Lights);
    }

    [Fact]
    public void A_scene_swap_empties_the_registry_of_the_old_scene_but_keeps_persistent_objects()
    {
        Runtime.Scenes.Register(0, "A", _ => Primitives.Create(PrimitiveType.Sphere, "In A"));
        Runtime.Scenes.Register(1, "B", _ => { });
        SceneManager.LoadScene(0);
        Step();
        // Created after scene A has loaded, so that the swap to B would remove it along with "In
        // A" if it weren't marked persistent.
        var kept = Primitives.Create(PrimitiveType.Cube, "Kept");
        EngineObject.DontDestroyOnLoad(kept);
        SceneManager.LoadScene(1);
        Step();
        // Comparing the whole list proves both halves: the cube stayed and the sphere of scene A
        // left.
        Assert.Equal(["Kept"], Registry.MeshRenderers.Select(r => r.Name));
    }

    private IEnumerable<Behaviour> RegisteredOfKind(string kind) => kind switch
    {
        "MeshRenderer" => Registry.MeshRenderers,
        "LineRenderer" => Registry.LineRenderers,
        "Camera" => Registry.Cameras,
        _ => Registry.Lights,
    };
}
