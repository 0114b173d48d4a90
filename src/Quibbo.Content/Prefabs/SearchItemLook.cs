using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Prefabs;

/// <summary>How one search item looks: its shape, its colour, and which collider hugs it.</summary>
public sealed record SearchItemLook(SearchItems Shape, Color Color, SearchItemCollider Collider);
