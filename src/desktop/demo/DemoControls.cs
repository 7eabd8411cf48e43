/*
 * Builds the lower part of the demo scene: a row of icon discs, a card with a working button, and
 * a scrolling strip of digits. Each method makes its own root and wires components together by
 * assigning their fields, so nothing here runs per frame. The card's button gets its taps through
 * TapArea and answers them in DemoButton, while DemoMotion moves the strip and an animator fades
 * the card.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>The demo's controls: the round buttons with icons, the card with the pressable button, the ticker.</summary>
public static partial class DemoGame
{
    static void Buttons()
    {
        var row = new SceneObject("Buttons");
        row.transform.localPosition = new Vector3(0, -4.35f, 0);
        (string name, DrawList icon, Color color)[] buttons =
        {
            ("PauseButton", DemoIcons.Pause(), navy), ("RestartButton", DemoIcons.Restart(), navy),
            ("TakeBackButton", DemoIcons.TakeBack(), navy), ("HintButton", DemoIcons.Bulb(), orange),
        };
        // Four discs at x = -1.8, -0.6, 0.6 and 1.8, in line with the board's columns. They carry
        // drawing only, with no tap area.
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
        // The animator below drives this group's alpha, so shadow, face, labels and button fade
        // together.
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
        // Kept because DemoButton overwrites its text with the number of presses.
        var press = Label("Presses", card.transform, new Vector2(-2.3f, 0), "0", 0.5f, TextAlign.Left, navy, order: 21);
        Label("Hint", card.transform, new Vector2(2.3f, 0), "Enter", 0.32f, TextAlign.Right,
            navy.WithAlpha(0.7f), order: 21);
        // The corner radius is half the height, which makes the ends full half circles.
        var button = Shape("PlayButton", card.transform, Vector2.Zero, 22, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(2.4f, 0.9f);
            s.cornerRadius = 0.45f;
            s.color = orange;
        });
        Label("PlayText", button.transform, Vector2.Zero, "PLAY", 0.5f, order: 23);
        // Sits on the same object as DemoButton, which ignores a tap whose picked object is not
        // its own. The size repeats the drawn shape's, so change both together.
        var tap = button.AddComponent<TapArea>();
        tap.size = new Vector2(2.4f, 0.9f);
        tap.keys = new[] { Key.Enter };
        var audio = button.AddComponent<AudioSource>();
        var action = button.AddComponent<DemoButton>();
        action.sound = audio;
        action.click = DemoSounds.Click();
        action.counter = press;
        // A child of the button, so the sparks start from its centre; order 24 puts them above the
        // button's text at 23.
        action.burst = new SceneObject("Sparks", button.transform).AddComponent<ParticleEffect>();
        action.burst.sortingOrder = 24;
        action.burst.count = 24;
        action.burst.emitters = new[] { new ParticleEmitter(Vector2.Zero, 90f, 300f, 2f, 4f) };
        action.burst.palette = new[] { gold, orange, Color.white };
        action.burst.gravity = new Vector2(0, -4f);
        action.burst.minLife = 0.4f;
        action.burst.maxLife = 0.8f;

        // A source separate from the button's, so the music's volume and loop settings leave the
        // click alone.
        var music = card.AddComponent<AudioSource>();
        music.clip = DemoSounds.Pad();
        music.loop = true;
        music.volume = 0.6f;
        music.playOnAwake = true;

        // Alpha travels in the x of each key. It goes from 1 to 0.55 at two seconds and back to 1
        // at four; equal first and last keys keep the loop from jumping.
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
        // Stands outside the clipped window, so it repeats the window's position and size instead
        // of inheriting them.
        Shape("TickerBack", null, new Vector2(0, -3.55f), 29, s =>
        {
            s.kind = ShapeKind.RoundedRectangle;
            s.size = new Vector2(4.8f, 0.5f);
            s.cornerRadius = 0.25f;
            s.color = Color.black.WithAlpha(0.2f);
        });
        var strip = new SceneObject("Strip", window.transform);
        // Digits 1 to 8 appear twice, 0.8 apart, so the second set can fill the window while the
        // first slides out.
        for (int i = 0; i < 16; i++)
            Label($"Level{i}", strip.transform, new Vector2(-2.2f + i * 0.8f, 0), (i % 8 + 1).ToString(
                System.Globalization.CultureInfo.InvariantCulture), 0.34f, order: 30);
        var motion = window.AddComponent<DemoMotion>();
        motion.strip = strip.transform;
        // One set of eight digits is 8 × 0.8 = 6.4 wide. When the strip jumps back by that much,
        // each digit is replaced by an equal one and the wrap can't be seen.
        motion.stripWidth = 6.4f;
    }
}
