/*
 * Plays the confetti burst of set index 2 in a bare engine and checks its piece count, colours,
 * launch points and lifetime. Each test takes a playing effect from Burst and then moves time on
 * with looks.Seconds.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Tests.Looks;

public sealed class ConfettiTests : IDisposable
{
    readonly LooksEngine looks = new();

    public void Dispose() => looks.Dispose();

    ParticleEffect Burst()
    {
        var fx = looks.Build(world => new SceneObject("Confetti", world).AddComponent<ParticleEffect>());
        ConfettiLook.Configure(fx, 2);
        fx.Play();
        return fx;
    }

    [Fact]
    public void Ninety_pieces_in_the_sets_confetti_colours_leave_both_lower_corners()
    {
        var fx = Burst();
        // Nothing has ticked yet, so Play must release all 90 pieces at once.
        Assert.Equal(90, fx.aliveCount);
        Assert.Equal(Palette.confetti[2], fx.palette);
        Assert.Equal(new[] { new Vector2(-3.2f, -5.68f), new Vector2(3.2f, -5.68f) }, fx.emitters.Select(e => e.position));
        looks.Seconds(0.5f);
        // TryGetPiece is false for a slot without a live piece; that slot becomes null and OfType
        // drops it.
        var pieces = Enumerable.Range(0, fx.capacity)
            .Select(i => fx.TryGetPiece(i, out var at, out _, out _, out _) ? at : (Vector2?)null)
            .OfType<Vector2>().ToList();
        // Half a second in, the pieces are well up the screen and come from both sides.
        Assert.All(pieces, p => Assert.True(p.Y > -3.5f, $"piece at {p} is still low"));
        Assert.Contains(pieces, p => p.X < 0f);
        Assert.Contains(pieces, p => p.X > 0f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Every_piece_is_gone_within_two_seconds(float frame)
    {
        var fx = Burst();
        looks.Seconds(1.2f, frame);
        // Pieces must still be alive at 1.2 s, or an effect that ended at once would pass the
        // check at 2 s.
        Assert.True(fx.aliveCount > 0);
        looks.Seconds(0.8f, frame);
        Assert.Equal(0, fx.aliveCount);
    }
}
