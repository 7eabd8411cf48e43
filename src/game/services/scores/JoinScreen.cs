using System.Numerics;

using Tovimo.Platform;

namespace Tovimo;

/// <summary>The sign-in for the score server: a new player of this name, another machine of a player (with a code), or not now.</summary>
internal sealed class JoinScreen : ServiceScreen
{
    public enum Choice
    {
        declined,
        newPlayer,
        code,
    }

    Action<Choice>? answered;

    public static JoinScreen Open(string playerName, Action<Choice> answered)
    {
        var screen = Open<JoinScreen>("SignIn");
        screen.answered = answered;
        screen.Build(playerName);
        return screen;
    }

    void Build(string playerName)
    {
        Backdrop();
        var card = Card(5.2f, "SHARED BOARD", Palette.primary);
        // The icons are white strokes: the trophy stands on a disc of the ribbon's colour.
        Shapes.ShadowOf(Shapes.Circle(card, sceneObject.name + "Badge", 0.56f, Palette.primary, order + 12, new Vector2(0f, 1.3f)));
        Icons.Create(IconKind.Trophy, card, 0.8f, order + 14).transform.localPosition = new Vector3(0f, 1.3f, 0f);
        var play = "Play as " + playerName;
        Text(card, "Player", play, Fit(play, 0.36f, width - 0.6f), Palette.secondary, 0f, 0.55f);
        Text(card, "Note", "Your stars go on the shared board", 0.24f, quiet, 0f, 0.1f);
        Text(card, "Note2", "and your progress to your other machines", 0.24f, quiet, 0f, -0.22f);
        var size = new Vector2(width * 0.42f, 0.66f);
        Pill(card, "Accept", "Sign in", Palette.primary, new Vector2(width * 0.23f, -1.05f), size, () => Answer(Choice.newPlayer), Key.Enter);
        Pill(card, "Code", "I have a code", Palette.secondary, new Vector2(-width * 0.23f, -1.05f), size, () => Answer(Choice.code));
        Pill(card, "Cancel", "Not now", Palette.darkText.WithAlpha(0.45f), new Vector2(0f, -1.95f), new Vector2(width * 0.36f, 0.56f),
            () => Answer(Choice.declined), Key.Escape);
    }

    void Answer(Choice choice)
    {
        if (!isOpen) return;
        Close();
        answered?.Invoke(choice);
    }
}
