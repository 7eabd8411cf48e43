/*
 * Lists the tutorial's texts and pictures as plain data, from which TutorialPanelTemplate makes
 * one card per entry.
 */
namespace Tovimo;

/// <summary>What each of the thirteen tutorial messages says and shows, in the order they climb into view.</summary>
internal static class TutorialMessages
{
    public enum Picture { None, Ball, Basket, Swipe, Star, TakeBack, HintBulb }

    /// <summary>
    /// Leaving the picture out gives None, and the panel then centres the two lines instead of
    /// shifting them right.
    /// </summary>
    public readonly record struct Message(string line1, string line2, Picture picture = Picture.None);

    /// <summary>
    /// Position sets the message number, index 0 being message 1. The four Swipe entries, messages
    /// 6 to 9, must stay together and in the order right, up, left, down, because the panel finds
    /// their arrows by counting from the first swipe message.
    /// </summary>
    public static readonly Message[] all =
    {
        new("Welcome to Tovimo!", "Here's how to play."),
        new("This is the ball.", "It wants the basket.", Picture.Ball),
        new("This is the basket.", "Get the ball into it!", Picture.Basket),
        new("One swipe moves both", "the ball and the basket."),
        new("They glide until a wall,", "an edge or each other."),
        new("Swipe right!", "Follow the hand.", Picture.Swipe),
        new("Now swipe up!", "Watch them glide.", Picture.Swipe),
        new("Swipe left!", "Nearly there.", Picture.Swipe),
        new("Swipe down!", "Into the basket!", Picture.Swipe),
        new("Fewer moves, more stars:", "match the target for 3.", Picture.Star),
        new("Made a slip? This button", "takes back one move.", Picture.TakeBack),
        new("Stuck? The hint button", "shows you the way.", Picture.HintBulb),
        new("You're ready!", "Off you go, have fun!"),
    };
}
