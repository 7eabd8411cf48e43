/*
 * Lays out the middle of the demo scene in two passes: Board draws the frame and the 4 by 4 grid,
 * Units puts a sample of each shape on it. Both build their own root at the same height, so a
 * cell's coordinates mean the same place in either. What overlaps is settled by sorting order,
 * from the frame at 0 to the confetti at 50. Units also attaches the components that move things
 * later: an animator for the ball's hop and a DemoMotion that turns the arrow and fires the
 * confetti.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>The demo's board: a framed grid with raised walls, the two units and one of each shape on it.</summary>
public static partial class DemoGame
{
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
        // Cells sit 1.2 apart, centred on the root, with row 0 at the top: row 1, column 2 lands
        // at (0.6, 0.6). With sides of 0.9 this leaves gaps of 0.3.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                var at = new Vector2(-1.8f + col * 1.2f, 1.8f - row * 1.2f);
                bool isWall = (row, col) is (1, 2) or (2, 0);
                if (isWall)
                {
                    // The lighter slab is shifted up and the smaller dark one, a sorting order
                    // above, down. Their top edges are 0.50 and 0.40 above the centre, so a 0.1
                    // strip of the lighter colour shows and the wall looks raised.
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
        // Must match the root position in Board, or the units drift off their cells.
        board.transform.localPosition = new Vector3(0, 1.0f, 0);
        var ball = Shape("Ball", board.transform, new Vector2(-1.8f, 1.8f), 5, s =>
        {
            s.kind = ShapeKind.Circle;
            s.radius = 0.36f;
            s.color = Color.FromHex("#F28C28");
        });
        // A child of the ball, so it follows the ball's hop without a track of its own.
        Shape("Seams", ball.transform, Vector2.Zero, 6, s =>
        {
            s.kind = ShapeKind.Custom;
            s.drawList = DemoIcons.Seams(Color.FromHex("#3B1F0E"));
        });
        // Three bounces of falling height, 0.25, 0.15 and 0.07. OutQuad slows each rise and InQuad
        // speeds each fall, as gravity would. The last key is at 0.84 in a 0.9 second clip, so the
        // ball rests briefly before the loop.
        var hop = ball.AddComponent<Animator>();
        hop.AddState("BallHoppingAnimation", new AnimationClip(0.9f, true,
            new Track(ball, TrackProperty.PositionOffset,
                new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.15f, new Vector3(0, 0.25f, 0), Ease.InQuad),
                new Keyframe(0.3f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.45f, new Vector3(0, 0.15f, 0), Ease.InQuad),
                new Keyframe(0.6f, Vector3.Zero, Ease.OutQuad), new Keyframe(0.72f, new Vector3(0, 0.07f, 0), Ease.InQuad),
                new Keyframe(0.84f, Vector3.Zero))));
        // The name must equal the one given to AddState; DemoStartState reads it in Start, after
        // this assignment.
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
        // Squashes the ring to an ellipse 0.4 by 0.16 in radius, as if seen from above at a slant.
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
        // From 90 to 330 degrees is 240, so two thirds of the ring is drawn.
        Shape("Progress", board.transform, new Vector2(-0.6f, 0.6f), 5, s =>
        {
            s.kind = ShapeKind.Ring;
            s.radius = 0.36f;
            s.thickness = 0.09f;
            s.startAngle = 90f;
            s.endAngle = 330f;
            s.color = navy;
        });
        // Has no parent, so its position is in scene units, near the bottom of the view. The
        // angles 70 and 110 mirror each other about straight up, leaning the two jets inwards.
        var burst = new SceneObject("Confetti").AddComponent<ParticleEffect>();
        burst.transform.localPosition = new Vector3(0, -5.4f, 0);
        burst.sortingOrder = 50;
        burst.count = 90;
        burst.emitters = new[] { new ParticleEmitter(new Vector2(-3f, 0), 70f, 30f, 8f, 12f),
            new ParticleEmitter(new Vector2(3f, 0), 110f, 30f, 8f, 12f) };
        burst.palette = new[] { Color.FromHex("#4FACFE"), Color.FromHex("#FEE140"), Color.white, orange };
        // The strip is left null, which DemoMotion skips. Its first Update fires the burst, then
        // it repeats about every three seconds.
        var motion = board.AddComponent<DemoMotion>();
        motion.spinner = arrow.transform;
        motion.burst = burst;
    }
}
