/*
 * Defines the demo as a game with one scene and builds that scene. The engine gets Build through
 * the definition; Build makes the camera, backdrop, title and stars, then calls the section
 * methods, which don't depend on each other's results. Shape and Label are the shared helpers that
 * place every drawn shape and text here, and the colours are shared too.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>
/// A scene that puts every kind of drawing the host knows on one screen, with a button to press: the
/// host's own check, and what runs until the game is wired in.
/// </summary>
public static partial class DemoGame
{
    public const string SceneName = "DemoScene";

    public static readonly GameDefinition definition = new()
    {
        firstScene = SceneName,
        register = static engine => engine.RegisterScene(SceneName, Build),
    };

    static readonly Color orange = Color.FromHex("#FF8C42"), navy = Color.FromHex("#3D5A80"),
        wall = Color.FromHex("#2D3142"), wallTop = Color.FromHex("#4F5D75"), red = Color.FromHex("#E63946"),
        gold = Color.FromHex("#FFD166");

    static void Build(SceneBuilder scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 5.68f;

        // The height of 11.5 is just over twice the camera's 5.68, and order -100 keeps it behind
        // everything else.
        Shape("Background", null, Vector2.Zero, -100, s =>
        {
            s.size = new Vector2(40f, 11.5f);
            s.color = Color.FromHex("#4FACFE");
            s.gradientBottom = Color.FromHex("#00F2FE");
        });
        Label("Title", null, new Vector2(0, 4.85f), "Tovimo", 0.95f);
        for (int i = 0; i < 3; i++)
            Shape($"Star{i}", null, new Vector2(-0.8f + i * 0.8f, 3.95f), 1, s =>
            {
                s.kind = ShapeKind.Star;
                s.sides = 5;
                // The lambda captures the loop variable itself, which is fine only because Shape
                // calls it before returning.
                s.radius = i == 1 ? 0.4f : 0.32f;
                s.innerRatio = 0.45f;
                s.color = i == 2 ? Color.white.WithAlpha(0.45f) : gold;
            });

        Board();
        Units();
        Buttons();
        Popup();
        Ticker();
    }

    static SceneObject Shape(string name, Transform? parent, Vector2 at, int order, Action<ShapeRenderer> look)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0);
        var s = o.AddComponent<ShapeRenderer>();
        s.sortingOrder = order;
        // Runs last, so the callback can override the defaults and the sorting order.
        look(s);
        return o;
    }

    static TextLabel Label(string name, Transform? parent, Vector2 at, string text, float size,
        TextAlign align = TextAlign.Center, Color? color = null, int order = 40)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0);
        var label = o.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.alignment = align;
        label.color = color ?? Color.white;
        // Only text left at the default colour gets a shadow; passing white explicitly gives white
        // text without one.
        label.shadow = color == null;
        label.sortingOrder = order;
        return label;
    }
}
