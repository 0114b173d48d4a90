using Quibbo.Content.Art;
using Quibbo.Content.Shaders;
using Quibbo.Content.UI;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// The hidden objects "Items/&lt;Shape&gt;", their icons "Icons/&lt;Shape&gt;" and the icons' fills for the
/// portal console's list of what is still to find, "UI/ItemFills/&lt;Shape&gt;". Each item is a root on
/// the search-item layer carrying the collider the flashlight, pointer and X-ray hit, with the mesh
/// on its first child (what the level and the portal menu show). They wear the X-ray mask shader, so
/// the X-ray sees them through walls and "_SearchTarget" lights up the one being looked for.
/// The item search's other pieces register here too: the hint marker and the found heart.
/// </summary>
public static class SearchItemPrefabs
{
    /// <summary>The layer the hand tools' rays treat as a search item.</summary>
    public const int Layer = 12;

    public const string ItemFolder = "Items/";
    public const string IconFolder = "Icons/";
    public const string FillFolder = MenuFormPrefabs.ItemFillFolder;
    public const string ModelName = "Model";

    public static readonly IReadOnlyList<SearchItemLook> Looks =
    [
        new(SearchItems.Capsule, new Color(0.95f, 0.49f, 0.45f), SearchItemCollider.Capsule),
        new(SearchItems.Cone, new Color(0.2f, 0.72f, 0.68f), SearchItemCollider.Hull),
        new(SearchItems.Cylinder, new Color(0.35f, 0.62f, 0.93f), SearchItemCollider.Hull),
        new(SearchItems.Pyramid, new Color(0.98f, 0.78f, 0.25f), SearchItemCollider.Hull),
        new(SearchItems.Sphere, new Color(0.7f, 0.56f, 0.93f), SearchItemCollider.Sphere),
        new(SearchItems.Spindle, new Color(0.46f, 0.85f, 0.55f), SearchItemCollider.Hull),
        new(SearchItems.Teapot, new Color(0.93f, 0.55f, 0.72f), SearchItemCollider.Hull),
        new(SearchItems.Torusknot, new Color(0.99f, 0.6f, 0.25f), SearchItemCollider.Hull),
    ];

    public static void Register(Runtime runtime)
    {
        foreach (var look in Looks)
        {
            // One mesh and one material per runtime, shared by the template's copies and the icon.
            var mesh = new Lazy<Mesh>(() => ItemMeshes.Create(look.Shape));
            var name = look.Shape.ToString();
            runtime.Resources.Register(ItemFolder + name, () =>
            {
                var material = CreateMaterial(look);
                return new Prefab(ItemFolder + name, root => Build(root, look, mesh.Value, material));
            });
            // An icon is drawn on the CPU from the mesh alone, so the install draws all eight side by side. The
            // portal console's fill of it is drawn from the icon alone, so it too can be made in the background
            // (it used to take the frame the level's search starts).
            var icon = new Lazy<Sprite>(() => IconRenderer.Render(mesh.Value, look.Color, name));
            runtime.Resources.RegisterSelfContained(IconFolder + name, () => icon.Value);
            runtime.Resources.RegisterSelfContained(FillFolder + name, () => MenuSprites.Fill(icon.Value));
        }
        HintPrefab.Register(runtime);
        ItemEffectPrefabs.Register(runtime);
        FoundIconPrefab.Register(runtime);
        // The developer stage of these pieces, reached by name only.
    }

    private static Material CreateMaterial(SearchItemLook look)
    {
        var material = new Material(GameShaders.XRayMask) { Name = look.Shape + "Item", Color = look.Color };
        material.SetFloat("_Glossiness", 0.45f);
        material.SetFloat("_SearchTarget", 0f);
        material.SetColor("_HighlightColor", Color.White);
        return material;
    }

    private static void Build(GameObject root, SearchItemLook look, Mesh mesh, Material material)
    {
        root.Layer = Layer;
        // The model sits unmoved on the root, so the root's collider can use the mesh's own coordinates.
        var model = new GameObject(ModelName, root.Transform) { Layer = Layer };
        model.AddComponent<MeshFilter>().SharedMesh = mesh;
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        var bounds = mesh.Bounds;
        ItemEffectPrefabs.AddSparks(root, bounds.Center, bounds.Extents.Length());
        switch (look.Collider)
        {
            case SearchItemCollider.Sphere:
                var sphere = root.AddComponent<SphereCollider>();
                sphere.Center = bounds.Center;
                sphere.Radius = bounds.Extents.Y;
                break;
            case SearchItemCollider.Capsule:
                var capsule = root.AddComponent<CapsuleCollider>();
                capsule.Center = bounds.Center;
                capsule.Radius = bounds.Extents.X;
                capsule.Height = bounds.Size.Y;
                capsule.Direction = 1;
                break;
            default:
                var hull = root.AddComponent<MeshCollider>();
                hull.SharedMesh = mesh;
                hull.Convex = true;
                break;
        }
    }
}
