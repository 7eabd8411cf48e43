/*
 * Plays a drawn video whose whole state follows from one number, the seconds played. Open builds
 * the parts and draws the first frame; each Update then advances the time and has Draw move the
 * bar, the ball and the countdown. Both endings, the skip button and the full length, go through
 * End, which closes the screen and hands the result to the callback. LocalRewardedVideo starts its
 * next ready delay from that callback.
 */
using System.Globalization;
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>A five-second house video with a countdown, a progress bar and a skip button.</summary>
internal sealed class RewardedScreen : SdkScreen
{
    public const float videoLength = 5f;
    static readonly Color backdrop = Color.FromHex("#12151F"), frame = Color.FromHex("#262C3D"), track = Color.FromHex("#3A4257"),
        fill = Color.FromHex("#F2A541"), ball = Color.FromHex("#5B8DEF");

    Action<ShowResult>? finished;
    TextLabel? countdown;
    ShapeRenderer? bar, runner;
    float played, barWidth, runWidth;

    public static RewardedScreen Open(bool testMode, Action<ShowResult> finished)
    {
        var screen = Open<RewardedScreen>("RewardedVideo");
        screen.finished = finished;
        screen.Build(testMode);
        return screen;
    }

    void Build(bool testMode)
    {
        var v = view;
        Panel("Backdrop", Vector2.Zero, v * 1.5f, backdrop, 0);
        var screenSize = new Vector2(v.X * 0.9f, v.Y * 0.36f);
        Panel("Frame", new Vector2(0, v.Y * 0.05f), screenSize, frame, 1, corner: v.X * 0.03f);
        Label("Title", new Vector2(0, v.Y * 0.3f), "Rewarded video", v.Y * 0.045f, Color.white);
        Label("Hint", new Vector2(0, v.Y * 0.26f), "Watch to the end to earn your reward", v.Y * 0.024f, Color.white.WithAlpha(0.7f));
        if (testMode) Label("TestMode", new Vector2(0, -v.Y * 0.17f), "Test mode", v.Y * 0.022f, fill);
        runWidth = screenSize.X * 0.7f;
        runner = Panel("Ball", new Vector2(-runWidth * 0.5f, v.Y * 0.05f), Vector2.One, ball, 3);
        runner.kind = ShapeKind.Circle;
        runner.radius = v.X * 0.06f;
        barWidth = v.X * 0.8f;
        Panel("Track", new Vector2(0, -v.Y * 0.22f), new Vector2(barWidth, v.Y * 0.014f), track, 2, corner: v.Y * 0.007f);
        // Starts with no width at the track's left end; Draw widens it from there.
        bar = Panel("Progress", new Vector2(-barWidth * 0.5f, -v.Y * 0.22f), new Vector2(0, v.Y * 0.014f), fill, 3);
        countdown = Label("Countdown", new Vector2(0, -v.Y * 0.27f), "", v.Y * 0.03f, Color.white);
        Button("Skip", new Vector2(v.X * 0.3f, -v.Y * 0.36f), new Vector2(v.X * 0.28f, v.Y * 0.055f), "Skip", track,
            () => End(ShowResult.Skipped), Key.Escape);
        // Has to come last: Draw uses the bar, the ball, the countdown and both widths set above,
        // and without it the countdown would start out blank.
        Draw();
    }

    protected internal override void Update()
    {
        base.Update();
        // The cap keeps the progress at 1 or below, so a long frame cannot push the bar past its
        // track or the countdown below zero.
        played = MathF.Min(played + Time.deltaTime, videoLength);
        Draw();
        if (played >= videoLength) End(ShowResult.Finished);
    }

    void Draw()
    {
        float t = played / videoLength;
        bar!.size = new Vector2(barWidth * t, bar.size.Y);
        // A shape grows from its centre, so the centre moves by half the missing width to hold the
        // left end still. With a bar width of 8 and t = 0.25, the size is 2 and the centre -3, so
        // it spans -4 to -2.
        bar.transform.localPosition = new Vector3(-barWidth * 0.5f * (1 - t), bar.transform.localPosition.Y, 0);
        // The ball glides across the frame and back twice in the video's length.
        float swing = MathF.Abs(((t * 2f) % 1f) * 2f - 1f);
        // A swing of 1 is the left end and 0 the right: the ball is left at t = 0, right at 0.25
        // and left again at 0.5.
        runner!.transform.localPosition = new Vector3(runWidth * (0.5f - swing), runner.transform.localPosition.Y, 0);
        // Rounded up, so 1.8 seconds left reads as 2 and 0 appears only at the very end.
        int left = (int)MathF.Ceiling(videoLength - played);
        countdown!.text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
    }

    void End(ShowResult result)
    {
        // The first ending counts; one that arrives after the screen has closed is ignored, so the
        // callback gets a single result.
        if (!isOpen) return;
        Close();
        finished?.Invoke(result);
    }
}
