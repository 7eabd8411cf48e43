/*
 * Holds the shared templates for the board's cells, ball and basket, each paired with the method
 * that builds it. Ball and basket follow one path: add the UnitController, create the look, let
 * Finish add the animator and the parts common to both, then add the states that only this unit
 * has.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The templates the board copies: the two cell kinds, the ball with its six looks, the basket.</summary>
public static class UnitTemplates
{
    public static readonly ObjectTemplate RegularCell = new("RegularCell", () => Cell("Cell", TileType.regular));
    public static readonly ObjectTemplate WallCell = new("WallCell", () => Cell("Wall", TileType.wall));
    public static readonly ObjectTemplate Ball = new("Ball", BuildBall);
    public static readonly ObjectTemplate Basket = new("Basket", BuildBasket);

    /// <summary>
    /// The type picks the look and is also stored on the GridManager, so the two agree; any type
    /// other than wall gets the regular look.
    /// </summary>
    static SceneObject Cell(string name, TileType type)
    {
        var o = new SceneObject(name);
        if (type == TileType.wall) CellLook.CreateWall(o.transform);
        else CellLook.CreateRegular(o.transform);
        o.AddComponent<GridManager>().gridTileType = type;
        return o;
    }

    /// <summary>
    /// CreateUnit returns the looks along with the body and shadow: the looks go to the controller,
    /// while the hopping clip takes body and shadow separately.
    /// </summary>
    static SceneObject BuildBall()
    {
        var o = new SceneObject("Ball");
        var unit = o.AddComponent<UnitController>();
        unit.unit = Unit.inObj;
        var parts = BallLook.CreateUnit(o.transform);
        unit.unitThemes = parts.themes;
        // Finish creates the animator, so the unit's own states can be added only after it
        // returns.
        var animator = Finish(o, unit, parts.body);
        animator.AddState(UnitClips.BallAppear, UnitClips.BallAppearClip(parts));
        animator.AddState(UnitClips.BallHopping, UnitClips.Hopping(parts.body, parts.shadow));
        return o;
    }

    static SceneObject BuildBasket()
    {
        var o = new SceneObject("Basket");
        var unit = o.AddComponent<UnitController>();
        unit.unit = Unit.outObj;
        var parts = BasketLook.Create(o.transform);
        // The burst has its own child node, a little off the basket in z, so the particle effect
        // is separate from the body that the clips animate.
        var burst = SceneKit.Node("Success", o.transform, new(0, 0, -0.1f));
        unit.successFX = burst.AddComponent<ParticleEffect>();
        SuccessBurst.Configure(unit.successFX);
        unit.basketSound = GameAudio.sounds.basketSwish;
        var animator = Finish(o, unit, parts.body);
        animator.AddState(UnitClips.BasketAppear, UnitClips.BasketAppearClip(parts));
        return o;
    }

    /// <summary>The animator with the four stop squashes, and the unit's own voice.</summary>
    static Animator Finish(SceneObject o, UnitController unit, SceneObject body)
    {
        var animator = unit.unitAnimator = o.AddComponent<Animator>();
        // Registers one squash per entry of Stops, built for the body and not for the root. The
        // four move fields below name the states to play, so those names need to be among the ones
        // added here.
        foreach (var (state, towards) in UnitClips.Stops) animator.AddState(state, UnitClips.Stop(body, towards));
        unit.moveLeftClip = UnitClips.StopLeft;
        unit.moveRightClip = UnitClips.StopRight;
        unit.moveUpClip = UnitClips.StopUp;
        unit.moveDownClip = UnitClips.StopDown;
        unit.fxSource = SceneKit.Node("Voice", o.transform).AddComponent<AudioSource>();
        return animator;
    }
}
