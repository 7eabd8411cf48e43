using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The top logo "TOVIMO": chunky white letters on one line, with basketballs for the O's bouncing a little.</summary>
public static class LogoLook
{
    public const float LetterHeight = 0.8f;

    // Letter, its width in letter heights, and how far it is lifted. The capitals share one baseline and cap
    // height, so a narrow I never reads as sunk or short; only the balls ('O') bob out of the line.
    static readonly (char letter, float width, float lift)[] Letters =
    {
        ('T', 0.66f, 0f), ('O', 0.84f, 0.02f), ('V', 0.74f, 0f),
        ('I', 0.42f, 0f), ('M', 0.92f, 0f), ('O', 0.84f, -0.01f),
    };

    static readonly Color Depth = Color.FromHex("#1B2845", 0.45f);

    public static SceneObject Create(Transform parent, int order = SortingOrders.Hud)
    {
        var root = Shapes.Child(parent, "TopLogo");
        float total = 0f;
        foreach (var l in Letters) total += l.width * LetterHeight;
        float x = -total * 0.5f;
        foreach (var (letter, width, lift) in Letters)
        {
            float w = width * LetterHeight;
            var at = new Vector2(x + w * 0.5f, lift);
            x += w;
            if (letter == 'O')
            {
                var ball = BallLook.Create(root.transform, 0, order);
                ball.transform.localPosition = new Vector3(at, 0f);
                // A little taller than the capitals, so the balls bounce out of the word.
                float s = LetterHeight * 0.42f / BallLook.Radius;
                ball.transform.localScale = new Vector3(s, s, 1f);
                continue;
            }
            // A dark copy under each letter gives it depth; the letter itself is white.
            Shapes.Label(root.transform, letter + "Depth", letter.ToString(), LetterHeight, Depth,
                order + SortingOrders.BodyStep, at - new Vector2(0f, 0.07f), shadow: false);
            Shapes.Label(root.transform, letter.ToString(), letter.ToString(), LetterHeight, Palette.text,
                order + SortingOrders.TextStep, at);
        }
        return root;
    }
}
