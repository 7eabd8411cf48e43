namespace Tovimo.Scores.Tests;

/// <summary>One player on two machines: two real data folders linked through the game's own screens and client.</summary>
public class LinkedMachinesTests
{
    [Theory]
    [InlineData("the first machine back first")]
    [InlineData("the second machine back first")]
    public async Task TwoMachinesThatPlayedOfflineEndWithTheSameProvenProgress(string order)
    {
        await using var store = await Stores.Fresh(Stores.sqlite);
        int port = ScoreService.FreePort();
        var service = await ScoreService.OnLoopback(store, port);

        // Ada's desktop: coins to spare and a theme bought before the score server was set.
        using var desk = new GameSeat(GameSeat.ReturningPlayer(coins: 900, themes: 2), service.address, "Ada");
        desk.SignInFromTheLeaderboardButton();
        desk.CloseTheBoard();
        desk.PassCurrentLevel();
        Assert.True(desk.RunUntil(() => desk.QueuedOnDisk() == 0));
        desk.Tap("LevelPassHomeButton");
        desk.SignInFromTheLeaderboardButtonAgain();
        var code = desk.ShowALinkCode();
        var deskProgress = GameSeat.Progress();
        desk.Quit();

        // Her laptop, new to the game, takes the code (tapped on the keypad, or typed on the keyboard in the second run):
        // it is Ada now, with what her desktop holds.
        using var laptop = new GameSeat(GameSeat.ReturningPlayer(), service.address, "Laptop");
        laptop.LinkWithTheCode(code, onTheKeyboard: order == "the second machine back first");
        Assert.Equal("Ada (you)", GameSeat.Text("LeaderboardRow0Player"));
        Assert.True(laptop.RunUntil(() => GameSeat.Progress() == deskProgress), "the laptop did not take the desktop's progress");
        laptop.CloseTheBoard();

        // The server goes away; each machine plays on by itself, the laptop two levels, the desktop one.
        await service.DisposeAsync();
        laptop.PassCurrentLevel();
        laptop.Tap("LevelPassHomeButton");
        laptop.PassCurrentLevel();
        Assert.Equal(4, laptop.Waiting().Count);
        laptop.Quit();
        desk.Start();
        desk.PassCurrentLevel();
        desk.Quit();

        await using var back = await ScoreService.OnLoopback(store, port);
        var (first, second) = order == "the first machine back first" ? (desk, laptop) : (laptop, desk);
        foreach (var machine in new[] { first, second, first })
        {
            machine.Start();
            Assert.True(machine.RunUntil(() => machine.QueuedOnDisk() == 0), "a machine's changes did not go out");
            // Then it has read what the other machine sent, on the wall clock: game time can outrun the network.
            long newest = await back.NewestPosition(machine.TokenOnDisk());
            Assert.True(machine.RunUntil(() => machine.CursorOnDisk() >= newest), "a machine did not read the other's changes");
            machine.Run(0.5f);
            machine.Quit();
        }

        // Read back from disk, both saves hold the same progress: three levels passed, each star proven by the server.
        desk.Start();
        var onDesk = GameSeat.Progress();
        desk.Quit();
        laptop.Start();
        var onLaptop = GameSeat.Progress();
        Assert.Equal(onDesk, onLaptop);
        Assert.Equal("333000000000", onDesk.stars);
        Assert.Equal((1, 4), onDesk.unlocked);
        Assert.Equal("101000", onDesk.themes);
        var token = laptop.TokenOnDisk();
        var events = await back.Events(token);
        // The board counts only what the server replayed: nine stars, the saves' nine.
        Assert.Equal((1, 9), (await back.Board(token)).you);
        Assert.All(events.Where(e => e.kind == "pass"), e => Assert.Equal(3, e.value));
        // Coins: the desktop's 900, and every level's coins earned on either machine, each once.
        Assert.Equal(250 + events.Where(e => e.kind == "coins").Sum(e => e.value), onDesk.coins);
        Assert.Equal(onDesk.coins, deskProgress.coins + (deskProgress.coins - 900) * 3);

        // The laptop unlinks itself from its link screen: signed out, its token refused, its save as it was.
        laptop.SignInFromTheLeaderboardButtonAgain();
        laptop.Tap("LeaderboardLink");
        Assert.True(laptop.RunUntil(() => GameSeat.Showing("LinkUnlink")));
        laptop.Tap("LinkUnlink");
        Assert.True(laptop.RunUntil(() => !GameSeat.services.isSignedIn && !GameSeat.Showing("Link")), "the laptop is still linked");
        Assert.False(File.Exists(Path.Combine(laptop.dataDirectory, "scores-player.json")));
        using (var refused = await back.Send(HttpMethod.Get, "v1/progress", token))
            Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.Equal(onDesk, GameSeat.Progress());
    }
}
