/*
 * Turns scripts of steps into pictures. Run opens one window per shape and hands each script from
 * Screens to Shoot, which boots an engine, plays the steps and returns the pictures taken; Compose
 * then lays all pictures so far out on one sheet. Scripts reach the running game through the
 * static menu, root and board, so they work only while Shoot has an engine up. Time is simulated
 * in fixed frames, and game code between two steps runs after the earlier step has finished.
 */
using Raylib_cs;
using Tovimo.Platform;
using RColor = Raylib_cs.Color;

using Tovimo.Desktop;

namespace Tovimo.ContactSheet;

/// <summary>
/// Drives the real window through every screen and popup at the phone, tall-phone and tablet shapes and writes
/// one PNG per screen plus one sheet of them all. Each screen starts from a fresh game in a temporary data
/// folder, is reached through the screen controller's own operations (progress is set up in memory first) and
/// runs at a fixed frame time, so two runs give the same pictures (but for the clock on the leaderboard).
/// </summary>
public static partial class Sheet
{
    /// <summary>
    /// Each shape names a folder and a heading on the sheet, as in "540x960", and the blocks follow
    /// this order.
    /// </summary>
    public static readonly (int width, int height)[] shapes = { (540, 960), (1080, 2340), (1536, 2048) };
    /// <summary>
    /// Both are in simulated seconds: a wait gives up after 12 seconds of game time, about 720
    /// frames, however long those take to run.
    /// </summary>
    const float frameTime = 1f / 60f, waitLimit = 12f;
    const int thumbHeight = 480, columns = 10, gap = 16, captionHeight = 28;

    /// <summary>A step of a screen's script: let time pass, wait for a state, press a key, or take the picture.</summary>
    abstract record Step;
    sealed record Wait(float seconds) : Step;
    /// <summary>
    /// The condition is tested before the first frame, so a state already reached costs no time.
    /// The text completes the message "waited in vain for".
    /// </summary>
    sealed record Until(Func<bool> condition, string what, float seconds = waitLimit) : Step;
    sealed record Press(Key key) : Step;
    /// <summary>A finger's tap on the middle of the named object.</summary>
    sealed record Tap(string objectName) : Step;
    /// <summary>
    /// The name becomes both file name and caption, so it must be unique among the scripts; a
    /// second use would overwrite the first picture.
    /// </summary>
    sealed record Snap(string name) : Step;

    /// <summary>Waits until the screen of <paramref name="row"/> has come in and nothing is on its way in or out.</summary>
    static Until Opened(ScreenRow row) => new(() => menu.screens.IsOpen(row) && menu.screens.settled, "the screen " + row.name);

    /// <summary>
    /// Returns 0 when every window opened and every script ran to its end, and 1 otherwise, even if
    /// a sheet was written.
    /// </summary>
    public static int Run(string folder, string? fontFile)
    {
        // A font given by the caller wins over the environment variable; with neither, Find gets
        // null.
        var fontPath = FontLocator.Find(fontFile ?? Environment.GetEnvironmentVariable("TOVIMO_FONT"), out _);
        // The flag is shared by the whole process, so its value is kept here and put back in the
        // finally block.
        bool console = Log.toConsole;
        Log.toConsole = false;
        var written = new List<(string shape, string name, string path)>();
        // Shoot shares this variable and clears it when a script stops early, so the remaining
        // screens are still pictured but the exit code tells of the gap.
        bool complete = true;
        // One service lasts for all the shapes and is started before any engine, because it
        // publishes the address the games use.
        using var scores = ScoreService.Start();
        try
        {
            foreach (var (w, h) in shapes)
            {
                string shape = $"{w}x{h}";
                var window = DesktopWindow.Open(w, h, fullscreen: false, out var failure);
                if (window == null)
                {
                    // A shape without a window is skipped and the others still get their turn.
                    Console.Error.WriteLine($"Contact sheet: no window for {shape}: {failure}");
                    complete = false;
                    continue;
                }
                var text = new TextPainter();
                // The atlas is sized for this window's pixel height, so the text is loaded anew
                // for each shape.
                text.Load(fontPath, TextPainter.AtlasSizeFor(window.pixelHeight));
                var drawer = new SceneDrawer(text);
                foreach (var script in Screens())
                    written.AddRange(Shoot(window, drawer, w, h, script).Select(s => (shape, s.name, s.path)));
                // The sheet's captions need the window's default font, so it is composed while a window is open,
                // after each shape: a display lost later still leaves a sheet of what was pictured.
                Compose(written, Path.Combine(folder, "contact-sheet.png"));
                // Drawer and text are released while the window is still open, since their
                // graphics resources depend on its context.
                drawer.Unload();
                text.Unload();
                window.Close();
                Console.WriteLine($"Contact sheet: {shape} done.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture that cannot be saved ends up here as well: Shoot lets IOException through,
            // as the same folder would most likely fail for the next screen too.
            Console.Error.WriteLine($"Tovimo: the contact sheet could not be written to {folder}: {e.Message}");
            return 1;
        }
        finally
        {
            Log.toConsole = console;
        }
        Console.WriteLine($"Contact sheet: {written.Count} screens and contact-sheet.png in {Path.GetFullPath(folder)}");
        return complete ? 0 : 1;

        // Plays one script on its own engine and data folder. The list keeps what was pictured
        // before a failure, so a script that stops halfway still adds its first pictures.
        List<(string name, string path)> Shoot(DesktopWindow window, SceneDrawer drawer, int w, int h,
            Func<IEnumerable<Step>> script)
        {
            var shots = new List<(string, string)>();
            var data = Directory.CreateTempSubdirectory("tovimo-sheet-");
            // The audio output just records, so making the sheet plays no sound, and the network
            // is reported as reachable whatever the machine's state.
            var engine = new Engine(new EngineOptions
            {
                dataDirectory = data.FullName,
                screenWidth = w,
                screenHeight = h,
                dpi = DesktopOptions.DensityFor(w, h),
                network = NetworkReachability.ReachableViaLocalAreaNetwork,
                audio = new RecordingAudioOutput(),
            });
            try
            {
                GameEntry.definition.register(engine);
                engine.Boot(GameEntry.definition.firstScene);
                // Gives the first scene a second to come up, so a script may use menu and root at
                // once or even begin with a picture.
                Tick(engine, 1f);
                // The script is a lazy iterator: its code after a yield runs when the next step is
                // asked for, once the frames of the previous step have passed. Gathering the steps
                // into a list first would run all its game calls before any frame.
                foreach (var step in script())
                {
                    switch (step)
                    {
                        case Wait wait: Tick(engine, wait.seconds); break;
                        case Until until:
                            // Runs one frame per failed check and throws once the simulated time
                            // is past the limit; the catch below then ends this script alone.
                            for (float t = 0; !until.condition(); t += frameTime)
                            {
                                if (t > until.seconds) throw new InvalidOperationException($"waited in vain for {until.what}");
                                engine.Tick(frameTime);
                            }
                            break;
                        case Press press:
                            engine.input.PressKey(press.key);
                            engine.Tick(frameTime);
                            break;
                        case Tap tap:
                            // Found when the step is played, not when the script is written, so
                            // the object may have been created by an earlier step.
                            var target = engine.Find(tap.objectName)
                                         ?? throw new InvalidOperationException($"nothing named {tap.objectName} to tap");
                            var at = Camera.main!.ScreenPointOf(target);
                            // Press and release each get a frame, so the game sees the finger down
                            // before it is lifted. Both use the point measured before the press,
                            // so a target that shrinks or moves does not turn the tap into a drag.
                            engine.input.SetPointer(true, at);
                            engine.Tick(frameTime);
                            engine.input.SetPointer(false, at);
                            engine.Tick(frameTime);
                            break;
                        case Snap snap:
                            // Draws without ticking the engine, so the picture shows the state the
                            // previous step left and takes no game time.
                            window.BeginScene();
                            drawer.Draw(engine, window.pixelWidth, window.pixelHeight);
                            drawer.Submit();
                            window.EndScene();
                            window.Present();
                            var path = Path.Combine(folder, $"{w}x{h}", snap.name + ".png");
                            if (!window.SaveScreenshot(path)) throw new IOException($"{path} could not be written");
                            shots.Add((snap.name, path));
                            break;
                    }
                }
            }
            catch (InvalidOperationException e)
            {
                // Comes from a wait that ran out, a tap without a target or game code that threw
                // this exception; the run goes on with the next script.
                Console.Error.WriteLine($"Contact sheet: a screen at {w}x{h} stopped early: {e.Message}");
                complete = false;
            }
            finally
            {
                // The engine quits before its data folder is deleted. A folder that cannot be
                // removed is left where it is.
                engine.Quit();
                try { data.Delete(recursive: true); }
                catch (IOException) { }
            }
            return shots;
        }
    }

    /// <summary>
    /// The small tolerance absorbs rounding in the summed frame times, which could otherwise add a
    /// frame: 1 second gives 60 frames, and a wait of one frameTime gives exactly one. Stops early
    /// if the game quits.
    /// </summary>
    static void Tick(Engine engine, float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f && !engine.isQuitting; t += frameTime) engine.Tick(frameTime);
    }

    // ---- the screens ----------------------------------------------------------------------------

    static MenuController menu => MenuController.instance!;
    static GameController root => GameController.instance!;
    /// <summary>
    /// Gives null for a board that has been destroyed even if the static instance still refers to
    /// it, so scripts can test for null when a level is left.
    /// </summary>
    static BoardController? board => BoardController.instance is { isAlive: true } b ? b : null;

    /// <summary>The scripts, each run on a fresh game; a script names its pictures as it takes them.</summary>
    static IEnumerable<Func<IEnumerable<Step>>> Screens()
    {
        // Yields the script itself, not its steps; nothing in it runs until Shoot calls it on a
        // booted engine.
        yield return HomeAndSettings;
        yield return Tutorial;
        yield return SetsMenus;
        for (int set = 1; set <= GameController.noOfSets; set++)
        {
            // A for loop has one variable for all its rounds, so the lambda gets its own copy;
            // otherwise scripts collected first and run later would all see the final value.
            int s = set;
            yield return () => LevelsMenu(s);
        }
        // Every set's board (grids of every size among them) and every set's confetti and level-pass popup.
        foreach (var (set, level) in new[] { (1, 5), (2, 12), (3, 18), (4, 22), (5, 10), (6, 33), (7, 25), (8, 30), (9, 36), (10, 38) })
            yield return () => Board(set, level);
        for (int set = 1; set <= GameController.noOfSets; set++)
        {
            int s = set;
            // Varies the level between 2 and 6: set 1 plays level 3, set 4 level 6 and set 5 level
            // 2.
            yield return () => Win(s, 2 + s % 5, withHint: false);
        }
        yield return () => Win(6, 15, withHint: true);
        yield return () => Unlock(5);
        yield return () => Unlock(10);
        yield return ThemeShop;
        yield return SharedBoard;
        yield return CodeEntry;
        yield return Interstitial;
        yield return RewardedVideo;
        yield return Finale;
    }

    static IEnumerable<Step> HomeAndSettings()
    {
        // No wait is needed, because Shoot has already run the first second.
        yield return new Snap("home");
        menu.PopupSettingsOpen();
        yield return Opened(ScreenTable.SettingsPopup);
        yield return new Wait(0.5f);
        yield return new Snap("settings");
        menu.PopupSettingsClose();
        yield return Opened(ScreenTable.Home);
        yield return new Press(Key.F1);
        yield return new Wait(0.6f);
        yield return new Snap("controls-help");
    }

    static IEnumerable<Step> Tutorial()
    {
        // Reach is not called here: it would switch off the tutorial that a fresh game starts
        // with.
        menu.PlayCurrentLevel();
        yield return new Wait(2.5f);
        yield return new Snap("tutorial");
        // Allows 40 seconds instead of the usual 12 for the hint to appear. The pattern is false
        // while there is no board, so it can be asked from the start.
        yield return new Until(() => board is { currentHintDirection: not Direction.none }, "the tutorial's first swipe", 40f);
        yield return new Wait(0.5f);
        yield return new Snap("tutorial-swipe");
    }

    static IEnumerable<Step> SetsMenus()
    {
        // Progress ends in set 3, which leaves set 9 locked for the second page and the tap below.
        Reach(3, 12);
        menu.OpenLevelMenuForSet(3);
        yield return Opened(ScreenTable.LevelMenu);
        menu.GoToSetsMenu();
        yield return Opened(ScreenTable.SetsMenu);
        yield return new Wait(0.5f);
        yield return new Snap("sets-page1");
        menu.CallMethod("GoToNextSetsPage");
        yield return new Wait(0.8f);
        yield return new Snap("sets-page2-locked");
        yield return new Tap("SetButton_9");
        yield return new Wait(0.5f);
        yield return new Snap("locked-set-tapped");
        // Moves the same game on to the last set. Reach changes values in memory, so the menus are
        // opened again to show them.
        Reach(10, 6);
        menu.OpenLevelMenuForSet(10);
        yield return Opened(ScreenTable.LevelMenu);
        // The sets menu opens on the page of the current set, the second one here.
        menu.GoToSetsMenu();
        yield return Opened(ScreenTable.SetsMenu);
        yield return new Wait(0.5f);
        yield return new Snap("sets-page2-open");
    }

    static IEnumerable<Step> LevelsMenu(int set)
    {
        Reach(set, 14);
        menu.OpenLevelMenuForSet(set);
        yield return Opened(ScreenTable.LevelMenu);
        yield return new Wait(0.5f);
        // Two digits keep the names in order: set 1 gives "levels-set01" and set 10
        // "levels-set10".
        yield return new Snap($"levels-set{set:00}");
    }

    static IEnumerable<Step> Board(int set, int level)
    {
        // Passes the steps of Play on one by one, so Shoot runs their frames before this script
        // continues.
        foreach (var step in Play(set, level)) yield return step;
        // Long enough for the banner to load.
        yield return new Wait(1.5f);
        yield return new Snap($"board-set{set:00}");
        // The pause popup and the hint box are each pictured once, on a board that is already
        // open, which saves starting another game for them.
        if (set == 7)
        {
            menu.PopupPauseOpen();
            yield return Opened(ScreenTable.PausePopup);
            yield return new Wait(0.5f);
            yield return new Snap("pause");
        }
        if (set == 5)
        {
            menu.boardButtons!.OpenHintBox();
            yield return Opened(ScreenTable.HintBox);
            yield return new Wait(2.5f);
            yield return new Snap("hint-box");
        }
    }

    /// <summary>Solves the level by its stored solution; <paramref name="withHint"/> opens the hint box first, which
    /// holds the result to one star.</summary>
    static IEnumerable<Step> Win(int set, int level, bool withHint)
    {
        foreach (var step in Play(set, level)) yield return step;
        if (withHint)
        {
            menu.boardButtons!.OpenHintBox();
            yield return new Wait(1f);
            menu.boardButtons!.CloseHintBox();
            yield return new Wait(0.5f);
        }
        // The moves are copied before the first is made, and board is looked up again each time,
        // because the level can end during the loop.
        foreach (var move in board!.solution.ToArray())
        {
            board!.MoveUnits(move);
            // Until tests its condition before running a frame, so without this frame the board
            // could still count as stable from before the move.
            yield return new Wait(frameTime);
            // A board that has gone counts as done, so the wait after the winning move cannot
            // hang.
            yield return new Until(() => board == null || board.BoardIsStable(), "the units to stop");
        }
        // Catches the confetti before the level-pass popup is open, so this picture has to come
        // ahead of the wait for that popup.
        yield return new Wait(0.45f);
        string name = withHint ? "hint-used" : $"set{set:00}";
        if (!withHint) yield return new Snap($"confetti-{name}");
        yield return Opened(ScreenTable.LevelPassPopup);
        yield return new Wait(withHint ? 2.2f : 2.4f);
        yield return new Snap($"level-pass-{name}");
    }

    static IEnumerable<Step> Unlock(int set)
    {
        Reach(set, 1);
        // With this flag set, playing the current level leads to the unlock page instead of the
        // board.
        root.unlockNewSet = true;
        menu.PlayCurrentLevel();
        yield return Opened(ScreenTable.UnlockSetPage);
        yield return new Wait(2.2f);
        yield return new Snap($"unlock-set{set:00}");
    }

    static IEnumerable<Step> ThemeShop()
    {
        // 640 coins and theme 1 owned but not worn give the shop all its faces: one in use, one to
        // select and the rest priced.
        Reach(2, 6, coins: 640);
        root.themeAccess[1] = true;
        // The shop can be opened from home, so the script waits for that screen to settle before
        // asking for it.
        menu.GoToHomeScreen();
        yield return Opened(ScreenTable.Home);
        menu.themeShop!.OpenThemeShop();
        yield return Opened(ScreenTable.ThemeShopMenu);
        yield return new Wait(0.5f);
        yield return new Snap("theme-shop");
        // As a player gets there: a tap on a theme dearer than the coins held.
        yield return new Tap("ThemeButton_6");
        yield return new Wait(0.8f);
        yield return new Snap("not-enough-coins");
    }

    static IEnumerable<Step> Interstitial()
    {
        // The board of a player past the tutorial starts the adverts and asks for the first interstitial.
        foreach (var step in Play(2, 9)) yield return step;
        // The interstitial may not exist yet, and the null-conditional call counts that as not
        // loaded.
        yield return new Until(() => AdManager.instance!.interstitial?.IsLoaded() == true, "the interstitial to load");
        AdManager.instance!.ShowInterstitial();
        yield return new Wait(0.8f);
        yield return new Snap("interstitial");
    }

    static IEnumerable<Step> RewardedVideo()
    {
        foreach (var step in Play(2, 9)) yield return step;
        root.totalHintCount = 0;
        yield return new Wait(1f);
        AdManager.instance!.ShowRewardedAd();
        yield return new Wait(1.5f);
        yield return new Snap("rewarded-video");
    }

    static IEnumerable<Step> Finale()
    {
        Reach(10, 40);
        // Set after Reach has put the player on the last level; playing on then opens the finale
        // instead of a board.
        root.reachedLastLevel = true;
        menu.PlayCurrentLevel();
        yield return Opened(ScreenTable.Finale);
        yield return new Wait(1.5f);
        yield return new Snap("finale");
    }

    static IEnumerable<Step> Play(int set, int level)
    {
        Reach(set, level);
        menu.PlayCurrentLevel();
        // Asks for a running game, units at rest and a ball in place, so that moves and pictures
        // do not begin while the level is still being built.
        yield return new Until(() => board is { gameInProgress: true } b && b.BoardIsStable() && b.ball != null, "the board");
        yield return new Wait(0.6f);
    }

    /// <summary>Progress as a player who got this far would have it: every earlier level passed with one to three stars.</summary>
    static void Reach(int setNo, int levelNo, int coins = 240)
    {
        // Writes straight into the running game's controller, so an engine must be booted, and a
        // screen already open may need opening again to show the change.
        var r = root;
        r.showTutorial = false;
        r.currentSetNo = r.lastUnlockedSetNo = setNo;
        r.currentLevelNo = r.lastUnlockedLevelNo = levelNo;
        // Counts across sets: the level's overall number less one is how many levels lie before
        // it, and so how many get stars.
        int passed = r.GlobalLevelNo(setNo, levelNo) - 1;
        // The operators run from left to right, as 3 - (((i * 7) % 5) % 3), so the stars repeat as
        // 3, 1, 2, 2, 3 and stay between 1 and 3. The current level and those after it get 0.
        for (int i = 0; i < r.levelStarCounts.Length; i++) r.levelStarCounts[i] = i < passed ? 3 - i * 7 % 5 % 3 : 0;
        // The totals per set derive from the counts just written, so this must follow the loop.
        r.UpdateSetStarCounts();
        r.totalCoinCount = coins;
    }

    // ---- the sheet ------------------------------------------------------------------------------

    /// <summary>Every screen scaled to one height, a block of rows per screen shape under its name, each under its own.</summary>
    static void Compose(List<(string shape, string name, string path)> shots, string path)
    {
        // Works in two passes: the first loads and places the thumbnails to learn the sheet's
        // size, the second draws them, as the image cannot be created before its size is known.
        var thumbs = new List<(Image image, string caption, int x, int y)>();
        var headings = new List<(string text, int y)>();
        int width = 0, y = gap;
        // GroupBy keeps the order in which shapes first appear, so the blocks follow the order
        // they were pictured in.
        foreach (var block in shots.GroupBy(s => s.shape))
        {
            headings.Add((block.Key, y));
            y += captionHeight + gap;
            int x = gap, count = 0;
            foreach (var (_, name, file) in block)
            {
                var image = Raylib.LoadImage(file);
                // Keeps the proportions at the common height: 540 by 960 becomes 270 by 480. The
                // cast makes it a float division before rounding.
                int w = (int)MathF.Round(image.Width * (float)thumbHeight / image.Height);
                Raylib.ImageResize(ref image, w, thumbHeight);
                // Starts a new row before the eleventh picture, the twenty-first and so on; the
                // test for zero keeps the first row from being skipped.
                if (count > 0 && count % columns == 0)
                {
                    x = gap;
                    y += thumbHeight + captionHeight + gap;
                }
                thumbs.Add((image, name, x, y));
                x += w + gap;
                // x has already moved past the picture and its gap, so the widest row brings its
                // right margin with it.
                width = Math.Max(width, x);
                count++;
            }
            // Steps past the last row even if it is not full, with a triple gap to set the next
            // block apart.
            y += thumbHeight + captionHeight + gap * 3;
        }

        var sheet = Raylib.GenImageColor(width, y, new RColor(34, 38, 52, 255));
        foreach (var (text, at) in headings) Raylib.ImageDrawText(ref sheet, text, gap, at, 24, RColor.White);
        foreach (var (image, caption, x, at) in thumbs)
        {
            Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height),
                new Rectangle(x, at, image.Width, image.Height), RColor.White);
            Raylib.ImageDrawText(ref sheet, caption, x, at + thumbHeight + 6, 20, new RColor(220, 224, 235, 255));
            // The thumbnail's pixels are native memory that the garbage collector does not free;
            // they are no longer needed once copied onto the sheet.
            Raylib.UnloadImage(image);
        }
        // Fixes the layout at four bytes per pixel, which the length of the span below relies on.
        Raylib.ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8A8);
        unsafe
        {
            // The span points into the sheet's native memory, so the file must be written before
            // the sheet is unloaded.
            PngFile.Write(path, new ReadOnlySpan<byte>(sheet.Data, sheet.Width * sheet.Height * 4), sheet.Width, sheet.Height,
                bottomUp: false);
        }
        Raylib.UnloadImage(sheet);
    }
}
