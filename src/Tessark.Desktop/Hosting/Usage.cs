/*
 * Supplies the command-line help as one fixed string covering the options, the environment
 * variables and the keys used in the window. It parses and checks nothing, and no part of it is
 * built from the option definitions, so a changed option, default or key has to be edited here by
 * hand as well.
 */
namespace Tessark.Desktop.Hosting;

/// <summary>The text of <c>--help</c>.</summary>
public static class Usage
{
    /// <summary>
    /// The closing quotes set the margin: their eight leading spaces are cut from every line, so an
    /// option indented by ten prints with two, and a non-blank line indented by less than eight
    /// does not compile. The string ends without a line break. Names and numbers are typed out, not
    /// interpolated: keep the 60 seconds in step with DesktopOptions.DefaultBotSeconds, which
    /// HeadlessBot falls back to, and the password variable with DesktopOptions.PasswordVariable,
    /// which it reads.
    /// </summary>
    public const string Text = """
        Usage: Tessark.Desktop [options]

          --data-dir DIR        keep the save file and settings in DIR
          --server URL          play against the server at URL (http or https)
          --seed N              seed the game's random source with N
          --mute                no sound and no music
          --no-ads              no rewarded breaks (also TESSARK_ADS=off)
          --screenshot FILE     render, save the picture to FILE (.png) and exit
          --frames N            frames to render before the screenshot (default 30)
          --play                go straight into a run
          --stage N             start runs at stage N
          --bot                 let the bot play in the window
          --show MOMENT         bring the game to a screen to review: heart-offer, no-heart-offer,
                                game-over, update-panel, pause, boosters, booster-buy, rating,
                                ad-offers, ad-break, ad-consent, tasks, achievements,
                                login-bonus, wheel-spin, login-panel, powerup-choice,
                                booster-shop, token-shop, ranking, invite, out-of-lives,
                                home, settings, inventory, knife-shop, theme-shop,
                                theme-rotate, life-shop, coin-detail, free-rewards, skin-run
          --demo                draw the renderer's check scene instead of the game
          --headless --bot      let the bot play without a window, as fast as it can
          --seconds S           length of the bot session in game seconds (default 60)
          --email E             the headless bot signs in to --server as E; the password
                                is read from the TESSARK_PASSWORD environment variable
          --telegram-data TEXT  Telegram's launch data: play as the Telegram build and sign
                                in with it (or set TESSARK_TELEGRAM_DATA)
          --date-url URL        the page whose "date" header sets the game clock
                                (default: the server's own address)
          --help                show this text

        Environment:
          TESSARK_FRAME_STATS=1 print frames, frame work times and allocations once a second

        In the window: click or Space throws; P or Escape pauses a run; arrows or Tab move the focus
        and Enter presses; Escape closes a popup, and on the home screen, pressed twice, quits;
        F11 switches full screen.
        """;
}
