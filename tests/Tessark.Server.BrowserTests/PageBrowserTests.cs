/*
 * Drives the server's pages in a real Chromium through Playwright and checks the outcome from
 * three sides: the text on the page, the sign-in the game would make through GameWire, and rows
 * read straight from the store. The tests share one server through the class fixture, so they make
 * their own addresses with NewEmail and count only rows tied to their own accounts. Forms go out
 * through Submit, which returns once the answer's document has replaced the form, so the
 * assertions after it read the new page. The last test opens a list of paths at two window sizes
 * and hands each page to PageChecks.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Playwright;
using Tessark.Server.Auth;

namespace Tessark.Server.BrowserTests;

/// <summary>The server's pages as a player uses them, in the machine's Chromium.</summary>
public sealed class PageBrowserTests(BrowserFixture server) : IClassFixture<BrowserFixture>
{
    /// <summary>
    /// The tag only tells the addresses of one test apart, such as an inviter's from a friend's.
    /// </summary>
    private string NewEmail(string tag = "browser") => server.NewEmail(tag);

    /// <summary>
    /// Goes straight to the service instead of the form, for tests that need an account to exist
    /// beforehand. A refused creation comes back without an Id and is turned into an exception
    /// carrying its error, so a failed preparation stops the test here and not at some later
    /// assertion.
    /// </summary>
    private Task<long> CreateAccount(string email, string password) =>
        server.Services.GetRequiredService<AccountService>().CreateEmailAccount(email, password, "", null)
            .ContinueWith(t => t.Result.Id ?? throw new InvalidOperationException(t.Result.Error));

    /// <summary>Fills the sign-up form and sends it as a player does, with the button.</summary>
    private static async Task SignUp(IPage page, string email, string password, string? again = null, string name = "")
    {
        await page.GetByLabel("E-mail").FillAsync(email);
        await page.GetByLabel("Name shown in the game").FillAsync(name);
        // GetByLabel matches part of a label by default, so without Exact "Password" would also
        // find "Password again", and Playwright refuses to fill when two fields match.
        await page.GetByLabel("Password", new() { Exact = true }).FillAsync(password);
        // Leaving out the second password repeats the first; only the mismatch case passes its
        // own.
        await page.GetByLabel("Password again").FillAsync(again ?? password);
        await Submit(page, "Create account");
    }

    private static async Task Submit(IPage page, string button)
    {
        // The form's own page already counts as loaded: waiting for a load state right after the answer
        // could return before the answer's page replaced it, and the checks that follow would read the old
        // form on a slow machine. So wait for the main frame to take the new document first.
        var arrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The event is also raised for child frames, which say nothing about the form's answer.
        // TrySetResult lets a second navigation of the main frame pass, where SetResult would
        // throw.
        void OnNavigated(object? sender, IFrame frame)
        {
            if (frame == page.MainFrame) arrived.TrySetResult();
        }

        // Subscribed before the click, because a fast answer could otherwise navigate before
        // anyone listens.
        page.FrameNavigated += OnNavigated;
        try
        {
            // The click runs inside the wait, so the response cannot slip by before the listener
            // is in place. Only the answer to a POST ends it; scripts, images and styles fetched
            // meanwhile do not.
            await page.RunAndWaitForResponseAsync(() => page.GetByRole(AriaRole.Button, new() { Name = button }).ClickAsync(),
                r => r.Request.Method == "POST");
            // An answer that never becomes a document fails the test after 30 seconds instead of
            // hanging it.
            await arrived.Task.WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            // Removed on failure too, since one page may be submitted several times and old
            // handlers would pile up.
            page.FrameNavigated -= OnNavigated;
        }

        // The navigation event comes when the new document is taken over, before it is parsed, so
        // its elements may not be there yet.
        await page.WaitForLoadStateAsync(LoadState.DOMContentLoaded);
    }

    /// <summary>
    /// Read from the accounts row because CreateAccount hands back only the id.
    /// </summary>
    private string Code(long accountId) => server.Read(sql => sql.Scalar<string>("SELECT referral_code FROM accounts WHERE id = $id", ("$id", accountId)))!;

    [BrowserFact]
    public async Task A_player_signs_up_and_then_signs_in_from_the_game()
    {
        var page = await server.NewPage(390, 844);
        var email = NewEmail();
        await page.GotoAsync(server.BaseUrl + "/auth/register");

        await SignUp(page, email, "a long enough password", name: "Ada");

        Assert.Contains("Your account is ready", await page.InnerTextAsync("main"));
        // Signing in by the game's own route shows that the form stored a usable account, not just
        // that the page said so. The server's message is shown if no token comes back.
        var (token, message) = await GameWire.EmailLogin(server.BaseUrl, email, "a long enough password");
        Assert.False(string.IsNullOrEmpty(token), message);
    }

    [BrowserFact]
    public async Task A_friend_invited_by_link_signs_up_with_the_code_filled_in_and_the_inviter_is_credited()
    {
        var inviter = await CreateAccount(NewEmail("inviter"), "inviter password");
        var page = await server.NewPage(390, 844);
        await page.GotoAsync($"{server.BaseUrl}/dailyrewards?ref={Code(inviter)}");

        await page.GetByRole(AriaRole.Link, new() { Name = "Create your account" }).ClickAsync();
        // The pattern needs the ref in the address, so a link that dropped the code on the way
        // would time out here.
        await page.WaitForURLAsync("**/auth/register?ref=*");
        Assert.Equal(Code(inviter), await page.GetByLabel("Referral code (optional)").InputValueAsync());
        var email = NewEmail("friend");
        await SignUp(page, email, "friend's long password");

        Assert.Contains("Your account is ready", await page.InnerTextAsync("main"));
        Assert.NotNull((await GameWire.EmailLogin(server.BaseUrl, email, "friend's long password")).Token);
        // The inviter was created for this test, so a count of 1 means this friend was credited,
        // and credited once.
        Assert.Equal(1L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM invitations WHERE inviter_id = $id", ("$id", inviter))));
    }

    [BrowserTheory]
    [InlineData("short password", "The password needs at least 8 characters.")]
    [InlineData("existing address", "An account with that e-mail address already exists.")]
    [InlineData("passwords differ", "The two passwords are not the same.")]
    public async Task The_sign_up_page_says_what_is_wrong(string kind, string message)
    {
        var email = NewEmail();
        if (kind == "existing address")
        {
            // The first owner's password differs from the one typed in the form, so the sign-in at
            // the end would succeed if the sign-up had overwritten it.
            await CreateAccount(email, "first owner's password");
        }

        var page = await server.NewPage();
        await page.GotoAsync(server.BaseUrl + "/auth/register");

        // Each kind spoils one thing only. "short" has 5 characters against the 8 required and is
        // repeated unchanged, so the mismatch message cannot come up; "passwords differ" sends two
        // passwords that are both long enough.
        await SignUp(page, email, kind == "short password" ? "short" : "a long enough password", kind == "passwords differ" ? "another password" : null);

        Assert.Equal(message, await page.Locator(".error").InnerTextAsync());
        // A refused form comes back with the address still filled in, so the player need not type
        // it again.
        Assert.Equal(email, await page.GetByLabel("E-mail").InputValueAsync());
        Assert.Null((await GameWire.EmailLogin(server.BaseUrl, email, "a long enough password")).Token);
    }

    [BrowserFact]
    public async Task Repeated_wrong_passwords_on_the_link_page_make_the_player_wait()
    {
        var email = NewEmail();
        await CreateAccount(email, "the right password");
        var page = await server.NewPage();
        // Arrives as the widget sends a player back, with a query dated now and signed with the
        // fixture's bot token, so Telegram itself is not needed.
        await page.GotoAsync($"{server.BaseUrl}/auth/telegram?{GameWire.TelegramWidgetQuery(88001, DateTimeOffset.UtcNow)}");

        var messages = new List<string>();
        // The <= makes one attempt more than the window allows: with a limit of 5, i runs from 0
        // to 5, the first five answers name a wrong password and the sixth tells the player to
        // wait.
        for (var i = 0; i <= server.Settings.LoginFailuresPerWindow; i++)
        {
            // Filled anew in each round, because every answer is a new document.
            await page.GetByLabel("E-mail").FillAsync(email);
            await page.GetByLabel("Password").FillAsync("a wrong guess");
            await Submit(page, "Link");
            messages.Add(await page.Locator(".error").InnerTextAsync());
        }

        Assert.All(messages[..^1], m => Assert.Equal("The e-mail or the password is wrong.", m));
        // The seconds left depend on the time passed, so the message is matched by its shape.
        Assert.Matches(@"^Too many failed attempts\. Try again in \d+ seconds\.$", messages[^1]);
    }

    [BrowserFact]
    public async Task A_sign_up_form_posted_from_another_site_is_refused()
    {
        var inviter = await CreateAccount(NewEmail("target"), "target password");
        var page = await server.NewPage();
        var email = NewEmail("forged");
        // Playwright answers for this host inside the browser, so nothing is fetched from outside,
        // yet the page has a foreign origin and its form posts to the real server. The fields are
        // complete and the code is a real one, which leaves the origin as the ground for refusal.
        await page.Context.RouteAsync("http://evil.example/**", route => route.FulfillAsync(new RouteFulfillOptions
        {
            ContentType = "text/html",
            Body = $"""
                <!doctype html><html lang="en"><head><title>Free tokens</title></head><body>
                <form method="post" action="{server.BaseUrl}/auth/register">
                <input name="email" value="{email}"><input name="password" value="long enough password">
                <input name="password2" value="long enough password"><input name="ref" value="{Code(inviter)}">
                <button type="submit">Claim</button></form></body></html>
                """,
        }));
        await page.GotoAsync("http://evil.example/");

        await Submit(page, "Claim");

        Assert.Contains("sent from another site", await page.InnerTextAsync("main"));
        // The message alone would not prove the refusal: neither the account nor the inviter's
        // credit may have been stored.
        Assert.Equal(0L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE email = $e", ("$e", email))));
        Assert.Equal(0L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM invitations WHERE inviter_id = $id", ("$id", inviter))));
    }

    /// <summary>
    /// The first value names the screenshot files, so it must be unique and fit for a file name;
    /// the second is appended to the base address. The rows are built on each read, which dates the
    /// Telegram query at that moment.
    /// </summary>
    public static TheoryData<string, string> Pages => new()
    {
        { "home", "/" },
        { "terms", "/terms" },
        { "privacy", "/privacy" },
        { "facebook", "/auth/facebook" },
        { "google", "/auth/google" },
        { "twitter", "/auth/twitter" },
        { "telegram", "/auth/telegram" },
        { "telegram-link", "/auth/telegram?" + GameWire.TelegramWidgetQuery(88002, DateTimeOffset.UtcNow) },
        { "register", "/auth/register" },
        { "register-with-code", "/auth/register?ref=ABCDEFGH" },
        { "dailyrewards", "/dailyrewards?ref=ABCDEFGH" },
        { "not-found", "/game/open-link-quest/nothing/ABCDEFGH" },
    };

    [BrowserTheory]
    [MemberData(nameof(Pages))]
    public async Task Every_page_renders_without_script_errors_and_passes_the_basic_accessibility_check(string name, string path)
    {
        foreach (var (size, width, height) in new[] { ("phone", 390, 844), ("desktop", 1280, 800) })
        {
            var page = await server.NewPage(width, height);
            var errors = new List<string>();
            // Both handlers are attached before the page is opened, so errors during its first
            // load count. PageError reports uncaught exceptions, Console what is logged as an
            // error.
            page.PageError += (_, error) => errors.Add(error);
            page.Console += (_, message) =>
            {
                // A page answered with 404 is logged as a failed load; that is its status, not a script error.
                if (message.Type == "error" && !message.Text.StartsWith("Failed to load resource: the server responded with a status of 404", StringComparison.Ordinal))
                {
                    errors.Add(message.Text);
                }
            };

            await page.GotoAsync(server.BaseUrl + path);
            await page.WaitForLoadStateAsync(LoadState.NetworkIdle);
            // Taken before the assertions, so the picture exists when one of them fails.
            await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(server.ShotFolder, $"{name}-{size}.png"), FullPage = true });

            Assert.Empty(errors);
            Assert.Empty(await PageChecks.Problems(page));
            // True when the content is wider than the window, for example an element reaching 420
            // pixels in the 390-pixel phone view.
            var overflow = await page.EvaluateAsync<bool>("() => document.documentElement.scrollWidth > window.innerWidth");
            Assert.False(overflow, $"{name} scrolls sideways at {width} pixels");
            await page.Context.CloseAsync();
        }
    }
}
