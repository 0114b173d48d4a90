/*
 * Checks the heart that pops up over Quibbo when the player sights it and fades when it hides.
 * xUnit makes a new instance for each test, so each has its own world, Quibbo and icon. Tests
 * drive the icon only through events (state change, sighting, hide, level finish) and advance time
 * past its animations before reading the end values.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Tests.Character;
using Quibbo.Game.UI;

namespace Quibbo.Game.Tests.UI;

public sealed class FoundIconTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly Transform quibbo;
    private readonly FoundIcon icon;

    public FoundIconTests()
    {
        world.Head.Position = new Vector3(0f, 1.6f, -3f);
        quibbo = new GameObject("Quibbo", new Vector3(2f, 0f, 1f)).AddComponent<QuibboCharacter>().Transform;
        icon = Engine.Resources.Load(FoundIconPrefab.Name)!.Instantiate().GetComponent<FoundIcon>()!;
    }

    public void Dispose() => world.Dispose();

    private Color HeartColor => icon.heart!.GetComponent<MeshRenderer>()!.Material.Color;

    private bool Shown => icon.GameObject.ActiveSelf;

    private void State(LevelStates state) => world.Raise(new StateSwitchEvent(state, StateSteps.None));

    private void Sighting() => world.Raise(new QuibboFoundEvent());

    private void Hide() => world.Raise(new QuibboHideEvent());

    [Fact]
    public void A_sighting_pops_the_heart_up_over_quibbo_facing_the_player_then_a_hide_swells_and_fades_it()
    {
        Assert.False(Shown);
        State(LevelStates.QuibboSearch);

        Sighting();
        Assert.True(Shown);
        Assert.Equal(quibbo.Position, icon.Transform.Position);
        // The pop starts from a hundredth of full size at Quibbo's own position, and only later
        // reaches full size at the height offset.
        Assert.Equal(0.01f, icon.Transform.LocalScale.X, 1e-4f);
        // From Quibbo at (2, 0, 1) to the head at (0, 1.6, −3) is (−2, 1.6, −4). The height is
        // dropped, so the heart turns towards the player but stays upright.
        var toPlayer = Vector3.Normalize(new Vector3(-2f, 0f, -4f));
        Assert.True(Vector3.Distance(toPlayer, icon.Transform.Forward) < 1e-3f, $"faces the player: {icon.Transform.Forward}");

        world.Advance(1.6f);
        Assert.Equal(quibbo.Position + icon.heightOffset, icon.Transform.Position);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), HeartColor);
        Assert.True(icon.IsFound);

        Hide();
        world.Advance(0.6f);
        // The hide doubles the size and takes alpha to 0 while the colour stays red.
        Assert.Equal(new Vector3(2f), icon.Transform.LocalScale);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), HeartColor);
        Assert.False(icon.IsFound);
    }

    [Fact]
    public void A_hide_without_a_sighting_does_nothing()
    {
        State(LevelStates.QuibboSearch);
        var scale = icon.Transform.LocalScale;

        Hide();
        world.Advance(0.6f);

        Assert.False(Shown);
        Assert.Equal(scale, icon.Transform.LocalScale);
    }

    [Fact]
    public void From_the_taming_on_the_heart_stays_hidden_even_for_a_late_sighting()
    {
        State(LevelStates.QuibboSearch);
        Sighting();
        Assert.True(Shown);

        State(LevelStates.Taming);
        Assert.False(Shown);
        // A sighting is ignored once the taming has begun, so the hide after it has nothing to
        // fade.
        Sighting();
        Hide();

        Assert.False(Shown);
    }

    [Fact]
    public void A_second_sighting_restarts_from_where_quibbo_is_now_and_the_heart_fades_only_once()
    {
        State(LevelStates.QuibboSearch);
        Sighting();
        world.Advance(0.5f);
        // Quibbo moves while the first pop is still running, so a heart that kept its old start or
        // target would miss the positions checked below.
        quibbo.Position = new Vector3(-1f, 0.5f, 2f);

        Sighting();
        Assert.Equal(quibbo.Position, icon.Transform.Position);
        world.Advance(1.6f);
        Assert.Equal(quibbo.Position + icon.heightOffset, icon.Transform.Position);

        Hide();
        world.Advance(0.6f);
        // The first hide has already ended the sighting, so this one must start no tween on the
        // icon or its heart.
        Hide();
        Assert.False(Tweener.IsTweening(icon.GameObject));
        Assert.False(Tweener.IsTweening(icon.heart!));
    }

    [Fact]
    public void The_level_s_end_removes_the_icon_and_its_handlers()
    {
        // Taken while the icon still listens. The drop of 4 stands for its handlers, so adding or
        // removing one changes the number expected below.
        var before = EventManager.Instance.TotalListenerCount;

        world.Raise(new LevelFinishEvent(LevelFinishType.NextLevel, 1, false));
        world.Step();

        Assert.True(icon.IsDestroyed);
        Assert.Equal(before - 4, EventManager.Instance.TotalListenerCount);
    }
}
