using System.Collections.Concurrent;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// A short message over everything, for a tap that cannot do its job right now: it fades in, stays long
/// enough to be read, and fades out. One shows at a time; a new one takes the place of the one showing.
/// It takes no taps, so whatever lies under it stays usable.
/// </summary>
public sealed class ToastMessage : Component
{
    public static ToastMessage? instance;

    /// <summary>Messages posted from other threads (an SDK's completion), shown at the next frame of the run that posted
    /// them: one that run never showed is not the next run's news (a test's restart, another test's game).</summary>
    static readonly ConcurrentQueue<(Engine? run, string message, string? copy, string? copiedMessage)> posted = new();

    public const float fadeIn = 0.2f, fadeOut = 0.3f;
    const float minimumHold = 1.8f, holdPerCharacter = 0.045f, maximumHold = 6f;

    public SceneObject? pill;
    public AlphaGroup? fade;
    public ShapeRenderer? face;
    public TextLabel[] lines = Array.Empty<TextLabel>();
    public float lineHeight = 0.27f, lineSpacing = 0.37f, padding = 0.3f, maxWidth = 5.6f;
    /// <summary>From the top of the view to the pill's top edge. Up there it lies over titles and the logo, never over
    /// the buttons a player is about to press (the play button, the level pass's row, the board's buttons).</summary>
    public float topMargin = 0.5f;

    /// <summary>The message showing (or fading), empty when none.</summary>
    public string text { get; private set; } = "";
    float shownFor, holdFor;

    public bool isShowing => pill is { activeSelf: true };

    /// <summary>Shows <paramref name="message"/> now, in place of any message showing. Main thread.</summary>
    public static void Show(string message)
    {
        if (instance is { isAlive: true } toast) toast.Present(message);
        else Log.Message("Message for the player (no screen to show it on): " + message);
    }

    /// <summary>Shows <paramref name="message"/> at the next frame; safe from any thread. With <paramref name="copy"/>, that
    /// text is put on the clipboard too where there is one, and <paramref name="copiedMessage"/> shows instead.</summary>
    public static void Post(string message, string? copy = null, string? copiedMessage = null) =>
        posted.Enqueue((Engine.Current, message, copy, copiedMessage));

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        while (posted.TryDequeue(out var p))
            if (p.run == Engine.Current) Present(p.copy != null && Clipboard.TryCopy(p.copy) ? p.copiedMessage ?? p.message : p.message);
        if (!isShowing) return;
        shownFor += Time.deltaTime;
        float alpha = shownFor < fadeIn ? shownFor / fadeIn
            : shownFor < fadeIn + holdFor ? 1f
            : 1f - (shownFor - fadeIn - holdFor) / fadeOut;
        if (fade != null) fade.alpha = Math.Clamp(alpha, 0f, 1f);
        if (shownFor >= fadeIn + holdFor + fadeOut)
        {
            pill!.SetActive(false);
            text = "";
        }
    }

    void Present(string message)
    {
        text = message;
        var wrapped = Wrap(message, CharactersPerLine());
        for (int i = 0; i < lines.Length; i++)
        {
            bool used = i < wrapped.Count;
            lines[i].sceneObject.SetActive(used);
            if (!used) continue;
            lines[i].text = wrapped[i];
            float y = ((wrapped.Count - 1) * 0.5f - i) * lineSpacing;
            lines[i].transform.localPosition = new Vector3(0, y, 0);
        }
        int longest = wrapped.Max(l => l.Length);
        if (face != null)
            face.size = new Vector2(
                MathF.Min(maxWidth, longest * CharacterWidth() + padding * 2f),
                (wrapped.Count - 1) * lineSpacing + lineHeight + padding * 1.6f);
        if (face != null) face.cornerRadius = MathF.Min(face.size.Y * 0.5f, 0.45f);
        if (pill != null && face != null)
        {
            float top = Camera.main is { } camera ? camera.transform.position.Y + camera.orthographicSize : Layout.worldHalfHeight;
            var p = pill.transform.localPosition;
            pill.transform.localPosition = new Vector3(p.X, top - topMargin - face.size.Y * 0.5f, p.Z);
        }
        // Read at a glance, a little longer for a long one; a message already showing is not faded in again.
        holdFor = Math.Clamp(minimumHold + message.Length * holdPerCharacter, minimumHold, maximumHold);
        shownFor = isShowing && fade != null ? fadeIn * fade.alpha : 0f;
        if (fade != null) fade.alpha = shownFor / fadeIn;
        pill?.SetActive(true);
    }

    // The bold face is about this wide per character, for the mixed text of these messages.
    float CharacterWidth() => lineHeight * 0.5f;

    int CharactersPerLine() => Math.Max(8, (int)((maxWidth - padding * 2f) / CharacterWidth()));

    /// <summary>Where a word too long for a line (a link) is cut: after its last slash, question mark or ampersand
    /// that fits, so the address reads in its own pieces; at the line's end if there is none.</summary>
    static int BreakPoint(string word, int width)
    {
        int at = word.LastIndexOfAny(new[] { '/', '?', '&' }, width - 1);
        return at >= width / 3 ? at + 1 : width;
    }

    /// <summary>Breaks at spaces into as few lines of at most <paramref name="width"/> characters as will do, as even
    /// as they can be, so no word is left alone on the last line; a longer word (a link) is cut. More lines than
    /// the pill holds end the last one.</summary>
    List<string> Wrap(string message, int width)
    {
        var result = Greedy(message, width);
        for (int narrower = width - 1; narrower > 0; narrower--)
        {
            var tried = Greedy(message, narrower);
            if (tried.Count > result.Count) break;
            result = tried;
        }
        int room = Math.Max(1, lines.Length);
        if (result.Count > room) result = result.Take(room).ToList();
        return result;
    }

    static List<string> Greedy(string message, int width)
    {
        var result = new List<string>();
        var line = "";
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            if (line.Length > 0 && line.Length + 1 + rest.Length <= width)
            {
                line += " " + rest;
                continue;
            }
            if (line.Length > 0) result.Add(line);
            while (rest.Length > width)
            {
                int cut = BreakPoint(rest, width);
                result.Add(rest[..cut]);
                rest = rest[cut..];
            }
            line = rest;
        }
        if (line.Length > 0 || result.Count == 0) result.Add(line);
        return result;
    }
}
