/*
 * Buys a star pack and a time skip in the windowed game by script, and compares the states dumped
 * at four moments. Plan first builds the script in windowless rehearsals, which supply the tap
 * positions as well as the pack's stars and the skip's price and gold. Run then plays the finished
 * script in a new process up to a given frame and returns the dumped state. Both sides must share
 * seed, frame time and window size, or the taps could miss their controls.
 */
using Orebots.Engine.Testing;
using System.Globalization;
using System.Numerics;
using Orebots.Desktop.Tests.Support;
using Orebots.Game.Monetisation;
using Orebots.Game.Rewards;
using Orebots.Game.Services;
using Template.Scripts.DI;

namespace Orebots.Desktop.Tests;

/// <summary>
/// The star shop in the real window: the S key opens it, a pack is bought and confirmed in the local store's
/// checkout, and a time skip is paid with the stars. Where the controls sit is learnt from a rehearsal.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class StarShopWindowTests
{
    /// <summary>
    /// Frames at which the script acts. They must stay in ascending order with room between them,
    /// since the rehearsals look 5 frames after an action and the runs stop 10 frames after or
    /// before one.
    /// </summary>
    private const int OpenShop = 60;
    private const int BuyPack = 80;
    private const int Confirm = 100;
    private const int OpenAgain = 130;
    private const int BuySkip = 150;
    private const int End = 320;
    private const float NewPlayerStars = 20f;
    private const double NewPlayerGold = 10d;

    private static readonly string ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void APackBoughtInTheCheckoutCreditsItsStarsAndASkipPaysGoldAndClearsRock()
    {
        var plan = Plan();
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(ScreenshotFolder);

        // Each run replays the script from the start with its own data folder; events past its
        // last frame are not reached. The "bought" run ends at frame 120, after the confirmation
        // at 100 and before the shop reopens at 130.
        var shop = Run(folder, "shop", plan.Script, OpenShop + 10);
        var checkout = Run(folder, "checkout", plan.Script, BuyPack + 10);
        var bought = Run(folder, "bought", plan.Script, OpenAgain - 10);
        var skipped = Run(folder, "mine-after-skip", plan.Script, End);

        Assert.Equal(NewPlayerStars, shop.Stars);
        Assert.Contains("STAR SHOP", shop.DrawnTexts);
        Assert.Contains("USD 0.99", shop.DrawnTexts);
        Assert.Contains("CONFIRM PURCHASE", checkout.DrawnTexts);
        Assert.Contains(checkout.DrawnTexts, text => text.Contains("payment is taken", StringComparison.Ordinal));
        Assert.Equal(NewPlayerStars + plan.PackStars, bought.Stars);
        Assert.Contains(Text(NewPlayerStars + plan.PackStars), bought.DrawnTexts);
        Assert.DoesNotContain("STAR SHOP", bought.DrawnTexts);

        Assert.Equal(NewPlayerStars + plan.PackStars - plan.SkipPrice, skipped.Stars);
        // A lower bound, so gold gained in other ways during the run does not fail the test.
        Assert.True(skipped.Gold >= NewPlayerGold + plan.SkipGold, $"the skip left {skipped.Gold} gold, less than the {plan.SkipGold} it pays");
        Assert.True(skipped.DeadCells > bought.DeadCells + 20, $"the skip left {skipped.DeadCells} cells dug out, {bought.DeadCells} before it");
        Assert.True(skipped.CameraY < bought.CameraY, $"the view stayed at height {skipped.CameraY} after the skip");
    }

    // The rehearsal plays the same script up to each tap, so the control is where the window will draw it.
    private static (string Script, float PackStars, float SkipPrice, float SkipGold) Plan()
    {
        // The script grows step by step: each rehearsal plays what is known so far, and the
        // position it finds becomes the next click.
        var script = $"{OpenShop} key S\n";
        int packStars;
        using (var rehearsal = new Rehearsal(script))
        {
            rehearsal.RunTo(OpenShop + 5);
            // DI instances are reached statically, so they are read while the rehearsal that made
            // them is still alive.
            var pack = DI<ShopHandler>.Instance!.Items[0];
            packStars = pack.RewardOfStars;
            script += Click(BuyPack, Rehearsal.CentreOf(pack.Click));
        }
        using (var rehearsal = new Rehearsal(script))
        {
            rehearsal.RunTo(BuyPack + 5);
            script += Click(Confirm, Rehearsal.CentreOf(FindButton(DI<CheckoutDialog>.Instance!, "Confirm"))) + $"{OpenAgain} key S\n";
        }
        using (var rehearsal = new Rehearsal(script))
        {
            rehearsal.RunTo(OpenAgain + 5);
            var offers = new List<SkipTimeItem>();
            DI<ShopHandler>.Instance!.Root!.GetComponentsInChildren(offers);
            var offer = offers[0];
            var skipGold = DI<SkipTimeSystem>.Instance!.GetGold(offer.Config.ActualTime);
            script += Click(BuySkip, Rehearsal.CentreOf(offer.Click));
            return (script, packStars, offer.Config.Price, skipGold);
        }
    }

    private static Orebots.Engine.Ui.Button FindButton(CheckoutDialog dialog, string name)
    {
        // Inactive buttons are searched too, and Single throws unless exactly one has the name.
        var buttons = new List<Orebots.Engine.Ui.Button>();
        dialog.Root!.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(button => button.GameObject.Name == name);
    }

    private static StateDump Run(TempDataFolder folder, string name, string script, int frames)
    {
        var scriptFile = folder.File(name + ".txt");
        File.WriteAllText(scriptFile, script);
        var state = folder.File(name + ".json");
        var shot = Path.Combine(ScreenshotFolder, $"star-shop-{name}.png");
        // The size equals the rehearsal's default window, and the frame time and seed come from
        // its constants.
        var result = OrebotsProcess.RunWindowed("--data-dir", folder.File(name + "-data"), "--window", "540x960", "--frames", Text(frames),
            "--fixed-dt", Rehearsal.FrameSecondsText, "--seed", Text(Rehearsal.Seed), "--script", scriptFile, "--screenshot", shot, "--dump-state", state);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot of {name}");
        return StateDump.Read(state);
    }

    /// <summary>
    /// The position is in canvas units, as Rehearsal.CentreOf returns it.
    /// </summary>
    private static string Click(long frame, Vector2 at) => $"{Text(frame)} click {Text(at.X)} {Text(at.Y)}\n";

    /// <summary>
    /// Integers, such as the frame numbers, bind to this overload. The invariant culture keeps
    /// numbers readable for the game under any system locale.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most two decimals and drops trailing zeros: 270.126 becomes "270.13" and 20 becomes
    /// "20", the form also looked for among the drawn texts.
    /// </summary>
    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
