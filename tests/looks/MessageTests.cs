using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Looks;

/// <summary>The short messages a player reads over the screens: brief, and on as few lines as they need.</summary>
public sealed class MessageTests
{
    /// <summary>A machine with no store app and no browser: nothing takes the link.</summary>
    sealed class NoStoreApp : IUrlOpener
    {
        public void Open(string url, Action<bool> opened) => opened(false);
    }

    [Fact]
    public void A_message_a_run_posted_but_never_showed_stays_out_of_the_next_run()
    {
        using (new GameHost(GameData.ReturningPlayer()))
            ToastMessage.Post("Your save file was damaged, so you go on from the save before it."); // it quits before a frame
        using var next = new GameHost(GameData.ReturningPlayer());
        next.Run(0.5f);
        Assert.Equal("", ToastMessage.instance!.text);
    }

    [Fact]
    public void Rate_without_a_store_app_copies_the_link_and_says_so_in_one_short_line()
    {
        string? copied = null;
        var host = new HeadlessHost(TovimoGame.Definition, new EngineOptions
        {
            dataDirectory = GameData.ReturningPlayer(),
            network = NetworkReachability.ReachableViaLocalAreaNetwork,
            dataPath = AppContext.BaseDirectory.TrimEnd('/', '\\'),
            clipboard = text => copied = text,
        });
        try
        {
            Sdks.urlOpener = new NoStoreApp();
            host.RunSeconds(0.8f);
            host.Tap("HomeRateButton");
            var toast = ToastMessage.instance!;
            Assert.True(host.RunUntil(() => toast.text.Length > 0, 1f));
            Assert.Equal("No store app here: link copied", toast.text);
            Assert.Single(toast.lines, line => line.sceneObject.activeSelf);
            Assert.Equal(StoreLink.WebPage(Sdks.settings.applicationId), copied);
        }
        finally
        {
            host.Dispose();
        }
    }
}
