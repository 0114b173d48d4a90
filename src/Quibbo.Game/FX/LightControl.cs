using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>Sets a level's lights to their authored strengths when the level starts.</summary>
public sealed class LightControl : Behaviour
{
    public sealed class LightItem
    {
        public Light? lightobj;
        public float intensity = 1f;
    }

    public List<LightItem> lights = [];

    private bool applied;

    protected override void OnEnable()
    {
        if (applied) return;
        applied = true;
        foreach (var item in lights)
        {
            if (item.lightobj != null) item.lightobj.Intensity = item.intensity;
        }
    }
}
