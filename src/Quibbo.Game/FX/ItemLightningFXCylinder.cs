/*
 * Holds the line's far end on a second transform: Start passes both ends to Begin, and Update
 * re-reads the pole before Animate moves the points.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.FX;

/// <summary>An arc held between the item and a fixed end point (<see cref="lineEndTransform"/>), as between two poles.</summary>
public sealed class ItemLightningFXCylinder : ItemLightningFX
{
    public Transform? lineEndTransform;

    protected override Vector3 StartPoint => Transform.InverseTransformPoint(Transform.Position);

    /// <summary>
    /// Without a pole both ends coincide, leaving only jitter around the start.
    /// </summary>
    private Vector3 EndPoint => lineEndTransform != null ? Transform.InverseTransformPoint(lineEndTransform.Position) : StartPoint;

    protected override void Awake()
    {
        base.Awake();
        if (line != null) line.UseWorldSpace = false;
    }

    protected override void Start()
    {
        // Set before Begin, which spaces inner points by radius / (maxPoints - 1): 0.7 over 8
        // points gives 0.1.
        if (lineEndTransform != null) radius = Vector3.Distance(Transform.LocalPosition, lineEndTransform.LocalPosition);
        Begin(EndPoint);
    }

    protected override void Update()
    {
        targetPositions[^1] = EndPoint;
        line?.SetPosition(maxPoints - 1, targetPositions[^1]);
        Animate();
    }
}
