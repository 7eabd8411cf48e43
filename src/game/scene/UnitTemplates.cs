using Tovimo.Platform;

namespace Tovimo;

/// <summary>The templates the board copies: the two cell kinds, the ball with its six looks, the basket.</summary>
public static class UnitTemplates
{
    public static readonly ObjectTemplate RegularCell = new("RegularCell", () => Cell("Cell", TileType.regular));
    public static readonly ObjectTemplate WallCell = new("WallCell", () => Cell("Wall", TileType.wall));
    public static readonly ObjectTemplate Ball = new("Ball", BuildBall);
    public static readonly ObjectTemplate Basket = new("Basket", BuildBasket);

    static SceneObject Cell(string name, TileType type)
    {
        var o = new SceneObject(name);
        if (type == TileType.wall) CellLook.CreateWall(o.transform);
        else CellLook.CreateRegular(o.transform);
        o.AddComponent<GridManager>().gridTileType = type;
        return o;
    }

    static SceneObject BuildBall()
    {
        var o = new SceneObject("Ball");
        var unit = o.AddComponent<UnitController>();
        unit.unit = Unit.inObj;
        var looks = SceneKit.Node("Looks", o.transform);
        unit.unitThemes = new SceneObject[ThemeCatalog.count];
        for (int theme = 0; theme < unit.unitThemes.Length; theme++)
        {
            unit.unitThemes[theme] = BallLook.Create(looks.transform, theme);
            unit.unitThemes[theme].SetActive(theme == 0);
        }
        FinishUnit(o, unit, looks, UnitClips.BallStates(looks));
        return o;
    }

    static SceneObject BuildBasket()
    {
        var o = new SceneObject("Basket");
        var unit = o.AddComponent<UnitController>();
        unit.unit = Unit.outObj;
        var look = SceneKit.Node("Look", o.transform);
        BasketLook.Create(look.transform);
        var sparkle = SceneKit.Node("Success", o.transform, new(0, 0, -0.1f));
        unit.successFX = sparkle.AddComponent<ParticleEffect>();
        SuccessBurstLook.Configure(unit.successFX);
        unit.basketSound = GameAudio.sounds.basketSwish;
        FinishUnit(o, unit, look, UnitClips.BasketStates(look));
        return o;
    }

    static void FinishUnit(SceneObject o, UnitController unit, SceneObject animated, UnitClips.States states)
    {
        unit.unitAnimator = o.AddComponent<Animator>();
        foreach (var (name, clip) in states.all) unit.unitAnimator.AddState(name, clip);
        unit.moveLeftClip = states.stopLeft;
        unit.moveRightClip = states.stopRight;
        unit.moveUpClip = states.stopUp;
        unit.moveDownClip = states.stopDown;
        unit.fxSource = SceneKit.Node("Voice", o.transform).AddComponent<AudioSource>();
        _ = animated;
    }
}
