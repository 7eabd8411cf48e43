using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The way through the game: home, the tutorial, then level after level, set after set.</summary>
public sealed partial class Autoplayer
{
    const string playButton = "HomePlayButton", nextButton = "LevelPassNextButton", continueButton = "UnlockContinueButton";

    /// <summary>The board of the level played last, so that the next level's fresh board can be told from it.</summary>
    BoardController? played;

    /// <summary>The score server's client when one is set: the run signs in first and its progress goes there.</summary>
    RemoteGameServices? scores;

    static BoardController? board => BoardController.instance is { isAlive: true } b ? b : null;

    IEnumerator PlayThrough()
    {
        where = "the home screen";
        scores = Sdks.gameServices as RemoteGameServices;
        if (scores is { isSignedIn: false }) yield return SignIn();
        yield return Tap(playButton, 10f, "the play button");
        if (GameController.instance!.showTutorial) yield return Tutorial();

        var root = GameController.instance!;
        int first = root.GlobalLevelNo(root.currentSetNo, root.currentLevelNo);
        report.firstLevel = first;
        report.levelsToPlay = (int)Math.Min(levelLimit, (long)root.noOfLevels - first + 1);
        report.lastLevel = first + report.levelsToPlay - 1;
        for (int n = first; n <= report.lastLevel; n = nextLevel) yield return Level(n);
    }

    /// <summary>The level to play after the one <see cref="Level"/> played: the next, past any the game refused.</summary>
    int nextLevel;

    /// <summary>Signs in to the score server as a player would: the leaderboard button, the dialog's sign-in, the board closed.</summary>
    IEnumerator SignIn()
    {
        where = "the score server's sign-in";
        yield return Tap("HomeLeaderboardButton", 10f, "the leaderboard button");
        yield return Tap("SignInAccept", 10f, "the sign-in's button");
        yield return AwaitServer(() => Tappable("LeaderboardClose", out _), "the shared board");
        yield return Tap("LeaderboardClose", 5f, "the shared board");
        yield return Await(() => !Showing("Leaderboard"), 5f, "the shared board to close");
    }

    /// <summary>Waits for the score server's answer in real time: a headless run's game clock races far ahead of the
    /// network, and a service still starting up takes a real moment to answer its first request.</summary>
    IEnumerator AwaitServer(Func<bool> condition, string what)
    {
        var until = wall.Elapsed + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (wall.Elapsed > until) throw new AutoplayStuckException($"waited 60 s of real time for {what}");
            yield return null;
        }
    }

    SoakSnapshot measured;

    /// <summary>What the run measures at a quiet moment, into <see cref="measured"/>. With a score server set, what the
    /// client's connection holds comes and goes from one moment to the next while a leak stays, so the least of a few
    /// measures a fifth of a second apart is taken.</summary>
    IEnumerator Measure()
    {
        yield return Delivered();
        measured = SoakSnapshot.Take(engine);
        if (scores == null) yield break;
        for (int i = 0; i < 2; i++)
        {
            var until = wall.Elapsed + TimeSpan.FromSeconds(0.2);
            while (wall.Elapsed < until) yield return null;
            var again = SoakSnapshot.Take(engine);
            if (again.heapBytes < measured.heapBytes) measured = again;
        }
    }

    /// <summary>
    /// With a score server set, waits in real time for what the run played to reach it, as a player would look on
    /// for a moment; the heap is measured at such moments only, so that no measure holds a batch in flight.
    /// </summary>
    IEnumerator Delivered()
    {
        if (scores == null) yield break;
        // Sent at once rather than at the client's pace: the run's game clock goes on while it waits.
        scores.SendNow();
        var until = wall.Elapsed + TimeSpan.FromSeconds(90);
        while (scores.queued > 0 && wall.Elapsed < until) yield return null;
        report.waitingForServer = scores.queued;
    }

    IEnumerator Tutorial()
    {
        where = "the tutorial";
        yield return Await(() => board is { hintModeOn: true, ball: not null }, 10f, "the tutorial board");
        var tutorial = board!;
        foreach (var move in tutorial.solution.ToArray())
        {
            yield return Await(() => tutorial.currentHintDirection == move && tutorial.BoardIsStable(), 30f,
                $"the tutorial to ask for a swipe {move}");
            yield return Swipe(move);
        }
        played = tutorial;
        yield return Await(() => GameController.instance!.showTutorial == false, 30f, "the tutorial to end");
        progress.Show("Autoplay: tutorial done", milestone: true);
    }

    /// <summary>A fresh board whose level can be swiped, with nothing in front of it.</summary>
    bool NextLevelInPlay() =>
        board is { gameInProgress: true, ball: not null } b && b != played && b.BoardIsStable() && !Showing(frontLayer)
        && !Showing(advert);

    IEnumerator Level(int n)
    {
        where = $"level {n}";
        yield return Await(NextLevelInPlay, 15f, $"level {n} to come into play");
        var level = board!;
        var root = GameController.instance!;
        // A level that cannot be played is passed over by the game itself: the board shows the next one.
        while (level.levelNo > n && root.SetAndLevelOf(n) is var (set, inSet) && SaveLoadManager.Refusal(set, inSet) != null)
            report.levelsRefused.Add(n++);
        if (level.levelNo != n) throw new AutoplayStuckException($"level {n} was due but the board shows level {level.levelNo}");
        nextLevel = n + 1;
        if (n > report.lastLevel) yield break;
        var data = root.levels![root.currentLevelNo - 1];
        bool endsSet = data.setOrder + 1 == root.noOfLevelsInSets[data.setNo - 1];

        foreach (var move in data.solution!.ToArray())
        {
            yield return Await(() => level.BoardIsStable() && !Showing(advert), 10f, "the units to come to rest");
            yield return Swipe(move);
        }
        yield return Await(() => MenuController.instance?.screens.IsOpen(ScreenTable.LevelPassPopup) == true && Tappable(nextButton), 10f,
            "the level-pass popup");
        if (root.levelStarCounts[n - 1] > 0) report.levelsPassed++;
        // The first measure waits for the music's render on its worker, whose buffers would pass for a leak. A larger
        // grid holds more of the heap, so the last level is measured against the first of its own size where there is one.
        var size = BoardController.SizeKey(data.gridWidth, data.gridHeight);
        if (GameAudio.musicSettled && !firstOfSize.ContainsKey(size))
        {
            yield return Measure();
            firstOfSize[size] = (n, measured);
        }
        if (n == report.lastLevel)
        {
            yield return Measure();
            report.last = measured;
            if (firstOfSize.Count > 0)
                (report.firstLevel, report.first) = firstOfSize.TryGetValue(size, out var like) && like.level < n
                    ? like
                    : firstOfSize.Values.MinBy(f => f.level);
        }
        progress.Show($"Autoplay: set {data.setNo}, level {data.setOrder + 1}: {report.levelsPassed} of {report.levelsToPlay} passed",
            milestone: endsSet || n == report.lastLevel);
        played = level;

        yield return Tap(nextButton, 2f, "the next button");
        if (n == root.noOfLevels)
        {
            // After the very last level the game shows its ending in place of a next level.
            yield return Await(() => MenuController.instance?.screens.IsOpen(ScreenTable.Finale) == true, 5f,
                "the finale after the last level");
            yield break;
        }
        if (endsSet)
        {
            where = $"the unlock page after level {n}";
            yield return Await(() => Tappable(continueButton) || NextLevelInPlay(), 10f, "the unlock page");
            if (Tappable(continueButton)) yield return Tap(continueButton, 1f, "the continue button");
        }
        // The last level played is done once the game has moved on from it.
        if (n == report.lastLevel) yield return Await(NextLevelInPlay, 15f, $"level {n + 1} to come into play");
    }
}
