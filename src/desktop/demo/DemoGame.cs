using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>
/// A scene that puts every kind of drawing the host knows on one screen, with a button to press: the
/// host's own check, and what runs until the game is wired in.
/// </summary>
public static class DemoGame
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

    static void Board()
    {
        var board = new SceneObject("Board");
        board.transform.localPosition = new Vector3(0, 1.0f, 0);
        Shape("Frame", board.transform, Vector2.Zero, 0, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(4.84f, 4.84f);
            s.cornerRadius = 0.3f;
            s.color = Color.white.WithAlpha(0.18f);
        });
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                var at = new Vector2(-1.8f + col * 1.2f, 1.8f - row * 1.2f);
                bool isWall = (row, col) is (1, 2) or (2, 0);
                if (isWall)
                {
                    Shape("WallTop", board.transform, at + new Vector2(0, 0.05f), 1, s => Cell(s, wallTop));
                    Shape("Wall", board.transform, at - new Vector2(0, 0.03f), 2, s => Cell(s, wall, 0.86f));
                }
                else Shape("Cell", board.transform, at, 1, s => Cell(s, Color.white.WithAlpha(0.85f)));
            }
    }

    static void Cell(ShapeRenderer s, Color color, float side = 0.9f)
    {
        s.kind = ShapeKind.RoundedRectangle;
        s.size = new Vector2(side, side);
        s.cornerRadius = 0.16f;
        s.color = color;
    }

    static void Units()
    {
        var board = new SceneObject("Units");
        board.transform.localPosition = new Vector3(0, 1.0f, 0);
        var ball = Shape("Ball", board.transform, new Vector2(-1.8f, 1.8f), 5, s =>
        {
            s.kind = ShapeKind.Circle;
            s.radius = 0.36f;
            s.color = Color.FromHex("#F28C28");
        });
        Shape("Seams", ball.transform, Vector2.Zero, 6, s =>
        {
            s.kind = ShapeKind.Custom;
            s.drawList = DemoIcons.Seams(Color.FromHex("#3B1F0E"));
        });
        var hop = ball.AddComponent<Animator>();
        hop.AddState("BallHoppingAnimation", new AnimationClip(0.9f, true,
            new Track(ball, TrackProperty.PositionOffset,
                new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.15f, new Vector3(0, 0.25f, 0), Ease.InQuad),
                new Keyframe(0.3f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.45f, new Vector3(0, 0.15f, 0), Ease.InQuad),
                new Keyframe(0.6f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.72f, new Vector3(0, 0.07f, 0), Ease.InQuad),
                new Keyframe(0.84f, Vector3.Zero))));
        ball.AddComponent<DemoStartState>().state = "BallHoppingAnimation";

        var basket = new SceneObject("Basket", board.transform);
        basket.transform.localPosition = new Vector3(1.8f, -1.8f + 0.2f, 0);
        Shape("Net", basket.transform, Vector2.Zero, 5, s =>
        {
            s.kind = ShapeKind.Custom;
            s.drawList = DemoIcons.Net(Color.FromHex("#8D99AE"));
        });
        var rim = Shape("Rim", basket.transform, Vector2.Zero, 6, s =>
        {
            s.kind = ShapeKind.Ring;
            s.radius = 0.4f;
            s.thickness = 0.1f;
            s.color = red;
        });
        rim.transform.localScale = new Vector3(1f, 0.4f, 1f);

        Shape("Eight", board.transform, new Vector2(0.6f, 0.6f), 5, s =>
        {
            s.kind = ShapeKind.Circle;
            s.radius = 0.36f;
            s.color = Color.FromHex("#111111");
        });
        Shape("EightBadge", board.transform, new Vector2(0.6f, 0.6f), 6, s =>
        {
            s.kind = ShapeKind.Custom;
            s.drawList = DemoIcons.Badge("8");
        });
        Shape("Hexagon", board.transform, new Vector2(-0.6f, -0.6f), 5, s =>
        {
            s.kind = ShapeKind.Polygon;
            s.sides = 6;
            s.radius = 0.34f;
            s.color = Color.FromHex("#43E97B");
        });
        var arrow = Shape("Arrow", board.transform, new Vector2(0.6f, -0.6f), 5, s =>
        {
            s.kind = ShapeKind.Arrow;
            s.size = new Vector2(0.7f, 0.5f);
            s.thickness = 0.16f;
            s.color = orange;
        });
        Shape("Progress", board.transform, new Vector2(-0.6f, 0.6f), 5, s =>
        {
            s.kind = ShapeKind.Ring;
            s.radius = 0.36f;
            s.thickness = 0.09f;
            s.startAngle = 90f;
            s.endAngle = 330f;
            s.color = navy;
        });
        var burst = new SceneObject("Confetti").AddComponent<ParticleEffect>();
        burst.transform.localPosition = new Vector3(0, -5.4f, 0);
        burst.sortingOrder = 50;
        burst.count = 90;
        burst.emitters = new[] { new ParticleEmitter(new Vector2(-3f, 0), 70f, 30f, 8f, 12f),
            new ParticleEmitter(new Vector2(3f, 0), 110f, 30f, 8f, 12f) };
        burst.palette = new[] { Color.FromHex("#4FACFE"), Color.FromHex("#FEE140"), Color.white, orange };
        var motion = board.AddComponent<DemoMotion>();
        motion.spinner = arrow.transform;
        motion.burst = burst;
    }

    static void Buttons()
    {
        var row = new SceneObject("Buttons");
        row.transform.localPosition = new Vector3(0, -4.35f, 0);
        (string name, DrawList icon, Color color)[] buttons =
        {
            ("PauseButton", DemoIcons.Pause(), navy), ("RestartButton", DemoIcons.Restart(), navy),
            ("TakeBackButton", DemoIcons.TakeBack(), navy), ("HintButton", DemoIcons.Bulb(), orange),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, icon, color) = buttons[i];
            var button = Shape(name, row.transform, new Vector2(-1.8f + i * 1.2f, 0), 10, s =>
            {
                s.kind = ShapeKind.Circle;
                s.radius = 0.45f;
                s.color = color;
            });
            Shape("Icon", button.transform, Vector2.Zero, 11, s =>
            {
                s.kind = ShapeKind.Custom;
                s.drawList = icon;
                s.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
            });
        }
    }

    /// <summary>A card that fades in and out as one, with the pressable button on it.</summary>
    static void Popup()
    {
        var card = new SceneObject("Card");
        card.transform.localPosition = new Vector3(0, -2.45f, 0);
        card.AddComponent<AlphaGroup>();
        Shape("CardShadow", card.transform, new Vector2(0, -0.06f), 19, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(5.2f, 1.5f);
            s.cornerRadius = 0.35f;
            s.color = Color.black.WithAlpha(0.25f);
        });
        Shape("CardFace", card.transform, Vector2.Zero, 20, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(5.2f, 1.5f);
            s.cornerRadius = 0.35f;
            s.color = Color.white;
        });
        var press = Label("Presses", card.transform, new Vector2(-2.3f, 0), "0", 0.5f, TextAlign.Left, navy, order: 21);
        Label("Hint", card.transform, new Vector2(2.3f, 0), "Enter", 0.32f, TextAlign.Right,
            navy.WithAlpha(0.7f), order: 21);
        var button = Shape("PlayButton", card.transform, Vector2.Zero, 22, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(2.4f, 0.9f);
            s.cornerRadius = 0.45f;
            s.color = orange;
        });
        Label("PlayText", button.transform, Vector2.Zero, "PLAY", 0.5f, order: 23);
        var tap = button.AddComponent<TapArea>();
        tap.size = new Vector2(2.4f, 0.9f);
        tap.keys = new[] { Key.Enter };
        var audio = button.AddComponent<AudioSource>();
        var action = button.AddComponent<DemoButton>();
        action.sound = audio;
        action.click = DemoSounds.Click();
        action.counter = press;
        action.burst = new SceneObject("Sparks", button.transform).AddComponent<ParticleEffect>();
        action.burst.sortingOrder = 24;
        action.burst.count = 24;
        action.burst.emitters = new[] { new ParticleEmitter(Vector2.Zero, 90f, 300f, 2f, 4f) };
        action.burst.palette = new[] { gold, orange, Color.white };
        action.burst.gravity = new Vector2(0, -4f);
        action.burst.minLife = 0.4f;
        action.burst.maxLife = 0.8f;

        var music = card.AddComponent<AudioSource>();
        music.clip = DemoSounds.Pad();
        music.loop = true;
        music.volume = 0.6f;
        music.playOnAwake = true;

        var fade = card.AddComponent<Animator>();
        fade.AddState("CardBreathing", new AnimationClip(4f, true, new Track(card, TrackProperty.Alpha,
            new Keyframe(0f, new Vector3(1f, 0, 0), Ease.InOutSine), new Keyframe(2f, new Vector3(0.55f, 0, 0), Ease.InOutSine),
            new Keyframe(4f, new Vector3(1f, 0, 0)))));
        card.AddComponent<DemoStartState>().state = "CardBreathing";
    }

    /// <summary>A strip of numbers sliding under a clip box, so only the window onto it shows.</summary>
    static void Ticker()
    {
        var window = new SceneObject("Ticker");
        window.transform.localPosition = new Vector3(0, -3.55f, 0);
        window.AddComponent<ClipArea>().size = new Vector2(4.8f, 0.5f);
        Shape("TickerBack", null, new Vector2(0, -3.55f), 29, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(4.8f, 0.5f);
            s.cornerRadius = 0.25f;
            s.color = Color.black.WithAlpha(0.2f);
        });
        var strip = new SceneObject("Strip", window.transform);
        for (int i = 0; i < 16; i++)
            Label($"Level{i}", strip.transform, new Vector2(-2.2f + i * 0.8f, 0), (i % 8 + 1).ToString(
                System.Globalization.CultureInfo.InvariantCulture), 0.34f, order: 30);
        var motion = window.AddComponent<DemoMotion>();
        motion.strip = strip.transform;
        motion.stripWidth = 6.4f;
    }

    static SceneObject Shape(string name, Transform? parent, Vector2 at, int order, Action<ShapeRenderer> look)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0);
        var s = o.AddComponent<ShapeRenderer>();
        s.sortingOrder = order;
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
        label.shadow = color == null;
        label.sortingOrder = order;
        return label;
    }
}
