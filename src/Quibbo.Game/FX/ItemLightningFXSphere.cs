using System.Collections;
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>
/// An arc from the item's middle to a point on a ball round it that moves every second or two. Worked
/// in the item's own space (the line draws in local coordinates), and drawn only once started.
/// </summary>
public sealed class ItemLightningFXSphere : ItemLightningFX
{
    private bool initialized;

    public bool Initialized => initialized;

    protected override Vector3 StartPoint => Transform.LocalPosition;

    protected override void Awake()
    {
        base.Awake();
        if (line != null) line.UseWorldSpace = false;
    }

    protected override void Start()
    {
        Begin(StartPoint + OnUnitSphere() * radius);
        StartCoroutine(MoveEnd());
        initialized = true;
    }

    protected override void Update()
    {
        if (initialized) Animate();
    }

    private IEnumerator MoveEnd()
    {
        var pause = new WaitForSeconds(0f);
        while (true)
        {
            pause.Seconds = Range(1f, 2f);
            yield return pause;
            targetPositions[^1] = StartPoint + OnUnitSphere() * radius;
            line?.SetPosition(maxPoints - 1, targetPositions[^1]);
            RecomputeTargets(copyToLine: true);
        }
    }
}
