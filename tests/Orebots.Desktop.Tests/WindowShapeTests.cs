using System.Drawing;
using System.Globalization;
using Orebots.Desktop.Tests.Support;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Ui;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The real window at every shape a desktop offers, from 4:3 to 21:9 and from 800x600 to 3840x2160, and the phone's
/// portrait shapes: what the state dump says can be pressed and read must fit the window, not overlap and read well,
/// and HIRE must be found and must buy a robot where the dump says it is.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowShapeTests
{
    private const string FrameSeconds = "0.25";
    private const int FirstType = 0;
    private const int Settle = 8;

    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>The window shapes every case is played at: 4:3 to 21:9 from 800x600 to 3840x2160, and the phone's portrait.</summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 }, { 540, 960 }, { 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryControlFitsAndStandsAloneEveryTextReadsAndHireBuysARobot(int width, int height)
    {
        using var folder = new TempDataFolder();
        var first = Run(folder, $"shape-{width}x{height}", width, height, "", Settle, WithoutFirstStepHints(folder.File($"shape-{width}x{height}-data")));

        Assert.All(first.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window"));
        var overlapping = Overlaps(first.Controls);
        Assert.True(overlapping.Count == 0, "overlapping controls: " + string.Join("; ", overlapping));
        var least = LeastCapHeight(width, height);
        var small = first.Texts.Where(text => !text.InWorld && text.CapHeight < least - 0.05f).Select(text => $"'{text.Text}' {text.CapHeight:0.0} px").ToList();
        Assert.True(small.Count == 0, $"texts under {least} px: " + string.Join(", ", small));

        var crossing = CrossingTheBar(first);
        Assert.True(crossing.Count == 0, $"cut by the balance bar's edge {first.BalanceBar.Bottom:0.#}: " + string.Join("; ", crossing));
        var overSigns = CoveringSigns(first);
        Assert.True(overSigns.Count == 0, "over a sign's control: " + string.Join("; ", overSigns));

        var hire = first.Controls.FirstOrDefault(control => control.Text == "HIRE") ?? throw new InvalidOperationException("no HIRE among the controls");
        var affordable = FrameHireIsAffordable(width, height);
        var click = $"units window\n{Text(affordable + 2)} click {Text(hire.Place.X + hire.Place.Width / 2)} {Text(hire.Place.Y + hire.Place.Height / 2)}\n";
        var idle = Run(folder, $"idle-{width}x{height}", width, height, "", affordable + 6);
        var hired = Run(folder, $"hired-{width}x{height}", width, height, click, affordable + 6);
        Assert.Equal(idle.WorkerType(FirstType).Held + 1, hired.WorkerType(FirstType).Held);
    }

    // The interface size reaches every layout: smaller at 75 % in each shape, and at 200 % still whole in the window,
    // its controls apart, a popup's texts as large as at 100 % or larger.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheInterfaceSizeScalesEveryShapeAndKeepsItInTheWindow(int width, int height)
    {
        using var folder = new TempDataFolder();
        var openShop = "6 key S\n";
        StateDump At(int percent, string script, bool hints = false) =>
            Run(folder, $"size{percent}-{(script.Length > 0 ? "shop-" : "")}{(hints ? "hints-" : "")}{width}x{height}", width, height, script, Settle,
                Sized(folder.File($"size{percent}-{script.Length}-{hints}-data"), percent, hints));
        float HireHeight(StateDump dump) => dump.Controls.First(control => control.Text == "HIRE").Place.Height;
        float TitleCap(StateDump dump) => dump.Texts.First(text => text.Text == "STAR SHOP").CapHeight;

        var small = At(75, "");
        // A new player's first screen, with the first hint up: its bubble keeps clear of every control.
        var usual = At(100, "", hints: true);
        Assert.Contains(usual.Controls, control => control.Name == "Skip All");
        Assert.All(usual.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window with the hint up"));
        var crossing = Overlaps(usual.Controls);
        Assert.True(crossing.Count == 0, "overlapping controls with the hint up: " + string.Join("; ", crossing));
        var large = At(200, "", hints: true);
        Assert.True(HireHeight(small) < HireHeight(usual) - 0.5f, $"HIRE {HireHeight(small):0.0} px at 75 %, {HireHeight(usual):0.0} px at 100 %");
        Assert.True(HireHeight(large) >= HireHeight(usual) - 0.5f, $"HIRE {HireHeight(large):0.0} px at 200 %, {HireHeight(usual):0.0} px at 100 %");
        Assert.All(large.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window at 200 %"));
        var overlapping = Overlaps(large.Controls);
        Assert.True(overlapping.Count == 0, "overlapping controls at 200 %: " + string.Join("; ", overlapping));

        var shopUsual = At(100, openShop);
        var shopLarge = At(200, openShop);
        // A card as tall as the window fills it at either size; only its margin, in canvas units, differs.
        Assert.True(TitleCap(shopLarge) >= TitleCap(shopUsual) * 0.95f, $"the shop's title {TitleCap(shopLarge):0.0} px at 200 %, {TitleCap(shopUsual):0.0} px at 100 %");
        Assert.All(shopLarge.Controls, control => Assert.True(Inside(control.Place, width, height), $"{control.Name} at {control.Place} leaves the {width}x{height} window in the shop at 200 %"));
    }

    // The settings list scrolls where the card cannot show it whole: the wheel over it and a drag up it (once the card
    // has come up) both bring its last row, the version line under the privacy policy's OPEN, whole into view.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheWheelAndADragBringTheSettingsListsLastRowWholeIntoView(int width, int height)
    {
        var list = SettingsList(width, height);
        using var folder = new TempDataFolder();
        var open = $"units window\n{Text(Settle)} click {Text(list.Gear.X)} {Text(list.Gear.Y)}\n";
        var middle = list.View.Center;
        var wheeled = Run(folder, $"settings-wheel-{width}x{height}", width, height,
            open + $"{Text(Settle + 4)} move {Text(middle.X)} {Text(middle.Y)}\n{Text(Settle + 5)} wheel -40\n", Settle + 7, WithoutFirstStepHints(folder.File("wheel-data")));
        var start = new System.Numerics.Vector2(middle.X, list.View.YMax - 4f);
        var end = start with { Y = MathF.Max(1f, start.Y - list.Hidden - list.Pitch * 0.5f) };
        var dragged = Run(folder, $"settings-drag-{width}x{height}", width, height,
            open + $"{Text(Settle + 4)} drag {Text(start.X)} {Text(start.Y)} {Text(end.X)} {Text(end.Y)} 3\n", Settle + 10, WithoutFirstStepHints(folder.File("drag-data")));

        foreach (var (how, dump) in new[] { ("the wheel", wheeled), ("a drag", dragged) })
        {
            var version = dump.Texts.FirstOrDefault(text => text.Text.StartsWith("Version ", StringComparison.Ordinal));
            Assert.True(version is not null && version.Place.Height >= list.RowText - 1.5f,
                $"after {how} the version line shows {version?.Place.Height ?? 0f:0.0} of its {list.RowText:0.0} px");
            var privacy = dump.Controls.FirstOrDefault(control => control.Name == "Open Privacy");
            Assert.True(privacy is not null && privacy.Place.Height >= list.RowButton - 1.5f,
                $"after {how} the privacy policy's OPEN shows {privacy?.Place.Height ?? 0f:0.0} of its {list.RowButton:0.0} px");
        }
    }

    // A card with a list (the star shop, the level map, the statistics) stays whole in the window at its readable
    // size: in a short window its list scrolls inside it rather than the card running past the window's bottom.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheShopTheMapAndTheStatisticsCardsLieWholeInTheWindow(int width, int height)
    {
        foreach (var (name, open) in new (string, Action<Rehearsal>)[]
        {
            ("star shop", rehearsal => rehearsal.Find<Game.Monetisation.ShopHandler>()!.Show()),
            ("level map", rehearsal => rehearsal.Find<Game.Levels.NavigationController>()!.Open()),
            ("statistics", rehearsal => rehearsal.Find<StatisticsPanel>()!.Show()),
        })
        {
            using var rehearsal = new Rehearsal(frameSecondsText: FrameSeconds, window: (width, height));
            rehearsal.RunTo(4);
            open(rehearsal);
            rehearsal.RunTo(Settle);
            var ui = rehearsal.Host.Ui;
            var cards = new List<Game.Ui.PopupFit>();
            rehearsal.Host.Scenes.ActiveScene!.FindObjectsOfType(cards);
            var card = cards.Select(fit => ((Engine.Ui.RectTransform)fit.Transform).GetWorldRect()).Single(rect => rect.Width > 0f);
            var top = ui.CanvasToScreen(new System.Numerics.Vector2(card.X, card.YMax)).Y;
            var bottom = ui.CanvasToScreen(new System.Numerics.Vector2(card.XMax, card.Y)).Y;
            Assert.True(top >= -0.5f && bottom <= height + 0.5f, $"the {name} card reaches from {top:0} to {bottom:0} px in the {width}x{height} window");
        }
    }

    // The level's own screen and each card the player opens: every control that shows only a picture says what it
    // does when the pointer rests on it, and Esc closes the card.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryIconOnlyControlHasATooltipAndEscClosesEveryCard(int width, int height)
    {
        const int escapeFrame = Settle + 1;
        foreach (var (name, open) in new (string, Action<Rehearsal>?)[]
        {
            ("first screen", null),
            ("settings", rehearsal => rehearsal.Find<Game.Monetisation.SettingsUI>()!.Show()),
            ("star shop", rehearsal => rehearsal.Find<Game.Monetisation.ShopHandler>()!.Show()),
            ("level map", rehearsal => rehearsal.Find<Game.Levels.NavigationController>()!.Open()),
            ("keys", rehearsal => rehearsal.Find<KeysPanel>()!.Show()),
            ("statistics", rehearsal => rehearsal.Find<StatisticsPanel>()!.Show()),
            ("robot details", rehearsal => rehearsal.Panel.Rows[0].ShowMoreInfo()),
            ("achievements", rehearsal => rehearsal.Find<Game.Achievements.AchievementsPanel>()!.Show()),
            ("fuel", rehearsal => rehearsal.Find<Game.Facilities.Fuel.FuelUpgradeView>()!.Show()),
        })
        {
            using var rehearsal = new Rehearsal($"{escapeFrame} key Escape\n", FrameSeconds, window: (width, height));
            rehearsal.RunTo(4);
            open?.Invoke(rehearsal);
            rehearsal.RunTo(Settle);
            var controls = new List<Engine.Ui.UiControl>();
            rehearsal.Host.Ui.CollectControls(controls);
            var silent = controls.Where(control => control.Text.Length == 0 && Tooltip.Of(control.Source.GameObject) is null).Select(control => control.Name).ToList();
            Assert.True(silent.Count == 0, $"{name} at {width}x{height}: icon-only controls without a tooltip: {string.Join(", ", silent)}");
            if (open is null) continue;
            var stack = rehearsal.Find<PanelStack>()!;
            Assert.True(stack.HasCardOpen, $"the {name} did not open");
            rehearsal.RunTo(escapeFrame + 1);
            Assert.False(stack.HasCardOpen, $"Esc left the {name} open");
        }
    }

    // Where the settings gear and list lie in a window of this shape, and how tall a row's text and button are there.
    private static (System.Numerics.Vector2 Gear, Engine.Ui.UiRect View, float Hidden, float Pitch, float RowText, float RowButton) SettingsList(int width, int height)
    {
        using var rehearsal = new Rehearsal(frameSecondsText: FrameSeconds, window: (width, height));
        rehearsal.RunTo(4);
        var settings = rehearsal.Find<Game.Monetisation.SettingsUI>() ?? throw new InvalidOperationException("the level has no settings");
        var ui = rehearsal.Host.Ui;
        var gear = ui.CanvasToScreen(Rehearsal.CentreOf(Rehearsal.Control(settings.Transform.Parent!.GameObject, "Settings Gear")));
        settings.Show();
        rehearsal.RunTo(Settle);
        Engine.Ui.UiRect Pixels(Engine.Ui.RectTransform rect)
        {
            var world = rect.GetWorldRect();
            return Engine.Ui.UiRect.FromMinMax(ui.CanvasToScreen(new System.Numerics.Vector2(world.X, world.YMax)), ui.CanvasToScreen(new System.Numerics.Vector2(world.XMax, world.Y)));
        }
        var rows = settings.Rows!;
        var view = Pixels((Engine.Ui.RectTransform)rows.Parent!);
        var pitch = Pixels((Engine.Ui.RectTransform)rows.Children[1]).Y - Pixels((Engine.Ui.RectTransform)rows.Children[0]).Y;
        var caption = Pixels((Engine.Ui.RectTransform)settings.VersionLabel!.Transform).Height;
        var button = Pixels((Engine.Ui.RectTransform)Rehearsal.Control(settings.Root!, "Open Privacy").Transform).Height;
        return (gear, view, MathF.Max(0f, Pixels(rows).Height - view.Height), pitch, caption, button);
    }

    // The least readable size of the interface's texts: 13 px from a landscape window of 720 lines, 11 below and in portrait.
    private static float LeastCapHeight(int width, int height) =>
        width >= height * ScreenLayout.LandscapeFrom ? ScreenLayout.LeastCapHeight(height) : 11f;

    private static bool Inside(RectangleF place, int width, int height) =>
        place.X >= -0.5f && place.Y >= -0.5f && place.Right <= width + 0.5f && place.Bottom <= height + 0.5f;

    private static List<string> Overlaps(IReadOnlyList<DumpedControl> controls)
    {
        var found = new List<string>();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var shared = RectangleF.Intersect(controls[i].Place, controls[j].Place);
                if (shared.Width > 1f && shared.Height > 1f) found.Add($"{controls[i].Name} and {controls[j].Name}");
            }
        }
        return found;
    }

    // A control or text that starts above the bar's bottom edge and ends below it is drawn cut by the bar. Where the
    // view starts under the bar (landscape) the dump gives the world's part in view: a sign cut there starts at the edge.
    private static List<string> CrossingTheBar(StateDump dump)
    {
        var edge = dump.BalanceBar.Bottom;
        bool Cut(RectangleF place, bool world) => (place.Top < edge - 0.5f && place.Bottom > edge + 0.5f) || (world && MathF.Abs(place.Top - edge) < 0.75f);
        return [.. dump.Controls.Where(control => Cut(control.Place, control.InWorld)).Select(control => $"{control.Name} at {control.Place}"),
            .. dump.Texts.Where(text => Cut(text.Place, text.InWorld)).Select(text => $"'{text.Text}' at {text.Place}")];
    }

    // A sign's control in the world (its face and the words on it, drawn whether covered or not; the floating "+amounts"
    // are no signs) lies under no control of the screen.
    private static List<string> CoveringSigns(StateDump dump)
    {
        var signs = dump.Controls.Where(control => control.InWorld).Select(control => control.Place)
            .Concat(dump.Texts.Where(text => text.InWorld && !text.Text.StartsWith('+')).Select(text => text.Place)).ToList();
        return [.. from control in dump.Controls where !control.InWorld
                   from sign in signs
                   let shared = RectangleF.Intersect(control.Place, sign)
                   where shared.Width > 1f && shared.Height > 1f
                   select $"{control.Name} at {control.Place} over {sign}"];
    }

    private static long FrameHireIsAffordable(int width, int height)
    {
        using var rehearsal = new Rehearsal(frameSecondsText: FrameSeconds, window: (width, height));
        // The level's rows are made once its scene has loaded and started.
        rehearsal.RunTo(4);
        var row = rehearsal.Row(FirstType);
        var price = row.WorkerConfig.GetWorkerPrice(rehearsal.Data.GetLevelUnit(FirstType)!.WorkersBought);
        return rehearsal.RunUntil(() => rehearsal.Data.TotalGold >= price, 2000, $"earning {price} gold");
    }

    // The first-step hints come and go with the player's first purchases; the screen is judged without them.
    private static string WithoutFirstStepHints(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        using var prefs = new SqlitePrefsStore(Path.Combine(dataDirectory, "prefs.db"), new Log());
        prefs.SetInt(FirstSteps.StateKey, 0);
        prefs.Save();
        return dataDirectory;
    }

    private static string Sized(string dataDirectory, int percent, bool hints)
    {
        Directory.CreateDirectory(dataDirectory);
        if (!hints) WithoutFirstStepHints(dataDirectory);
        File.WriteAllText(Path.Combine(dataDirectory, "settings.json"), $"{{\"display\":{{\"InterfaceSize\":{Text(percent)}}}}}");
        return dataDirectory;
    }

    private static StateDump Run(TempDataFolder folder, string name, int width, int height, string script, long frames, string? data = null)
    {
        var scriptFile = folder.File(name + ".txt");
        File.WriteAllText(scriptFile, script);
        Directory.CreateDirectory(ScreenshotFolder);
        var state = folder.File(name + ".json");
        var result = OrebotsProcess.RunWindowedOnLargeScreen("--data-dir", data ?? folder.File(name + "-data"), "--window", $"{width}x{height}", "--frames", Text(frames),
            "--fixed-dt", FrameSeconds, "--seed", Text(Rehearsal.Seed), "--script", scriptFile, "--dump-state", state,
            "--screenshot", Path.Combine(ScreenshotFolder, name + ".png"));
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        return StateDump.Read(state);
    }

    private static string Text(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
