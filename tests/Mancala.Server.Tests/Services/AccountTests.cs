/*
 * Exercises sign-up, sign-in, sign-out and token checks over HTTP, judging the server by its
 * status codes, its error codes and its log. A test starts its own server, so accounts and failure
 * counts do not carry over to the next; the restart test instead runs two servers in turn on one
 * store place. Tests that take a StoreKind repeat for the kinds TestStorePlace lists, while the
 * name rules and the key file are tried on Sqlite. Tokens are proved by asking the graph route who
 * the caller is. The Error helper, which the other service tests also call, reads the error code
 * out of a refusal.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Auth;
using Mancala.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Server.Tests.Services;

public sealed class AccountTests
{
    private const string Password = "correct horse";

    /// <summary>
    /// Names are trimmed and compared without regard to case, while the spelling given at sign-up
    /// is the one shown: "  Ann " is stored as "Ann", and both "ann" and "ANN" mean that same
    /// account.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Sign_up_and_sign_in_give_tokens_that_the_graph_accepts_and_names_are_taken_once(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var anonymous = server.Client();

        var up = await anonymous.OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignUp, new Credentials("  Ann ", Password));
        Assert.Equal("Ann", up.Name);
        Assert.True(up.ExpiresAt > DateTimeOffset.UtcNow.AddDays(1));
        var inAgain = await anonymous.OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("ann", Password));
        Assert.Equal(up.Id, inAgain.Id);
        // A second sign-in issues a different token without ending the first, which is why the
        // loop below tries both.
        Assert.NotEqual(up.Token, inAgain.Token);

        foreach (var token in new[] { up.Token, inAgain.Token })
        {
            var me = await server.Client(token).OkAsync<GraphProfile>(HttpMethod.Get, ServiceRoutes.Graph + "/me?fields=first_name");
            Assert.Equal(new GraphProfile(up.Id, "Ann"), me);
        }

        // The password differs from the first one, so the conflict can come from the name alone.
        var (status, body) = await anonymous.PostAsync(ServiceRoutes.SignUp, new Credentials("ANN", "another password"));
        Assert.Equal((HttpStatusCode.Conflict, ServiceErrors.NameTaken), (status, Error(body)));
        // The log is searched last so that the search covers the requests above, including the
        // refused one.
        Assert.False(server.Logs.Contains(Password), "a password reached the log");
        Assert.False(server.Logs.Contains(up.Token) || server.Logs.Contains(inAgain.Token), "a token reached the log");
    }

    /// <summary>
    /// The escaped names hold characters that show nothing: zero width spaces, a word joiner, an
    /// ideographic space between blanks, and an invisible tag character after visible text. The
    /// last case shows that one such character spoils an otherwise good name. In the "short" case
    /// the name is fine and the server is new, so the password alone is refused.
    /// </summary>
    [Theory]
    [InlineData("", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    [InlineData("Tab\tName", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    [InlineData("A name far longer than any display name", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    [InlineData("Ann", "short", HttpStatusCode.BadRequest, ServiceErrors.BadPassword)]
    [InlineData("\u200b\u200b\u200b", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    [InlineData("\u2060", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    [InlineData(" \u3000 ", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    [InlineData("Tag\U000E0041", Password, HttpStatusCode.BadRequest, ServiceErrors.BadName)]
    public async Task Sign_up_refuses_bad_names_and_short_passwords(string name, string password, HttpStatusCode status, string error)
    {
        await using var server = await ServiceServer.OnAsync(StoreKind.Sqlite);

        var answer = await server.Client().PostAsync(ServiceRoutes.SignUp, new Credentials(name, password));

        Assert.Equal((status, error), (answer.Status, Error(answer.Body)));
    }

    /// <summary>
    /// Two rules meet here. Invisible or direction-changing characters are refused outright as a
    /// bad name, even at the edge of the name. Fullwidth letters and unusual blanks are first
    /// normalised and trimmed, which leaves "Mallory" or "MALLORY", and that is already taken.
    /// </summary>
    [Theory]
    [InlineData("Mallory\u200b", ServiceErrors.BadName)]
    [InlineData("\u200bMallory", ServiceErrors.BadName)]
    [InlineData("\u00adMallory", ServiceErrors.BadName)]
    [InlineData("\u200dMallory", ServiceErrors.BadName)]
    [InlineData("\u202eMallory", ServiceErrors.BadName)]
    [InlineData("\uff2d\uff41\uff4c\uff4c\uff4f\uff52\uff59", ServiceErrors.NameTaken)]
    [InlineData("\u00a0MALLORY\u3000", ServiceErrors.NameTaken)]
    public async Task A_name_that_would_show_as_a_taken_one_makes_no_second_account(string lookAlike, string error)
    {
        await using var server = await ServiceServer.OnAsync(StoreKind.Sqlite);
        // The plain name has to exist first, otherwise the NameTaken rows would simply open an
        // account.
        await ServiceClient.SignUpAsync(server, "Mallory", Password);

        var answer = await server.Client().PostAsync(ServiceRoutes.SignUp, new Credentials(lookAlike, Password));

        Assert.Equal(error, Error(answer.Body));
    }

    [Fact]
    public async Task A_name_is_kept_in_its_normalised_form_and_found_by_any_spelling_of_it()
    {
        await using var server = await ServiceServer.OnAsync(StoreKind.Sqlite);
        // The first character is the single "fi" ligature and the last is the Roman numeral four
        // as one character. Compatibility normalisation spreads them into "fi" and "IV", which
        // gives "fionaIV".
        var (_, session) = await ServiceClient.SignUpAsync(server, "\ufb01ona\u2163", Password);

        Assert.Equal("fionaIV", session.Name);
        // The same steps run on sign-in: the numeral becomes "IV", and "FIONAIV" then matches
        // "fionaIV" without regard to case. The answer carries the stored spelling, not the one
        // typed.
        var again = await server.Client().OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("FIONA\u2163", Password));
        Assert.Equal((session.Id, "fionaIV"), (again.Id, again.Name));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Wrong_passwords_are_answered_slowly_counted_and_lock_the_account_until_the_lockout_ends(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        await ServiceClient.SignUpAsync(server, "Ann", Password);
        var anonymous = server.Client();

        var clock = Stopwatch.StartNew();
        // An unknown name must get the same status, error and minimum delay as a wrong password,
        // so the answer does not tell whether the account exists.
        var unknown = await anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Nobody", Password));
        Assert.Equal((HttpStatusCode.Unauthorized, ServiceErrors.WrongNameOrPassword), (unknown.Status, Error(unknown.Body)));
        // Only a lower bound is checked, so a slow machine cannot fail the test.
        Assert.True(clock.Elapsed >= ServiceServer.WrongPasswordDelay, "an unknown name was answered at once");

        // Stops one short of the limit, so the account is still open for the good password that
        // follows.
        for (var i = 0; i < ServiceServer.MaxFailedSignIns - 1; i++)
        {
            clock.Restart();
            var wrong = await anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Ann", "wrong password"));
            Assert.Equal((HttpStatusCode.Unauthorized, ServiceErrors.WrongNameOrPassword), (wrong.Status, Error(wrong.Body)));
            Assert.True(clock.Elapsed >= ServiceServer.WrongPasswordDelay, "a wrong password was answered at once");
        }
        // A good password before the limit clears the count.
        Assert.Equal(HttpStatusCode.OK, (await anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Ann", Password))).Status);
        // After the cleared count, a full run of failures is needed to reach the lock. The answers
        // are not checked here because the loop only fills the count.
        for (var i = 0; i < ServiceServer.MaxFailedSignIns; i++)
        {
            await anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Ann", "wrong password"));
        }

        // The password is right this time, so the refusal shows that the lock wins over a correct
        // password.
        var locked = await anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Ann", Password));
        Assert.Equal((HttpStatusCode.TooManyRequests, ServiceErrors.TooManyAttempts), (locked.Status, Error(locked.Body)));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Wrong_passwords_sent_at_once_are_judged_no_more_often_than_the_lock_allows(StoreKind kind)
    {
        // Must stay above MaxFailedSignIns, or no request would be left over to meet the lock.
        const int AtOnce = 30;
        await using var server = await ServiceServer.OnAsync(kind);
        await ServiceClient.SignUpAsync(server, "Ann", Password);
        var anonymous = server.Client();

        // Task.WhenAll walks the whole sequence before waiting, so the requests are started
        // without waiting for one another's answers.
        var answers = await Task.WhenAll(Enumerable.Range(0, AtOnce).Select(i =>
            anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Ann", "wrong password " + i))));

        // The split has to be exact: if the limit were 5, then 5 answers would be Unauthorized and
        // 25 TooManyRequests. A server that read the count, judged the password and only then
        // stored the new count would let parallel requests slip past the limit, and the first
        // number would grow.
        Assert.Equal(ServiceServer.MaxFailedSignIns, answers.Count(a => a.Status == HttpStatusCode.Unauthorized));
        Assert.Equal(AtOnce - ServiceServer.MaxFailedSignIns, answers.Count(a => a.Status == HttpStatusCode.TooManyRequests));
        var right = await anonymous.PostAsync(ServiceRoutes.SignIn, new Credentials("Ann", Password));
        Assert.Equal((HttpStatusCode.TooManyRequests, ServiceErrors.TooManyAttempts), (right.Status, Error(right.Body)));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Expired_foreign_and_revoked_tokens_are_refused_and_sign_out_revokes_every_token_of_the_account(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, session) = await ServiceClient.SignUpAsync(server, "Ann", Password);
        var second = await server.Client().OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("Ann", Password));
        // Taking the running server's own key lets the test make a token whose signature is good,
        // so that only its age can be wrong.
        var key = server.Server.Services.GetRequiredService<SigningKey>();
        // Issued two hours ago with a life of one hour, the token below ran out an hour ago.
        var past = new FixedClock(DateTimeOffset.UtcNow.AddHours(-2));
        var expired = new SessionTokenIssuer(key, past).Issue(session.Id, 1, TimeSpan.FromHours(1)).Token;
        // The opposite case: the clock and lifetime are in order, but the key is made here and is
        // not the one taken from the server.
        var foreign = new SessionTokenIssuer(SigningKey.FromBytes(new byte[SigningKey.MinKeyBytes]), TimeProvider.System).Issue(session.Id, 1, TimeSpan.FromHours(1)).Token;
        const string MeQuery = ServiceRoutes.Graph + "/me";

        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client(expired).GetAsync(MeQuery)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client(foreign).GetAsync(MeQuery)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client("not a token").GetAsync(MeQuery)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().GetAsync(MeQuery)).Status);
        // Shows that the token works before sign-out, so the refusal further down can only come
        // from the sign-out.
        Assert.Equal(HttpStatusCode.OK, (await ann.GetAsync(MeQuery)).Status);

        Assert.Equal(HttpStatusCode.NoContent, (await ann.PostAsync(ServiceRoutes.SignOut)).Status);

        Assert.Equal(HttpStatusCode.Unauthorized, (await ann.GetAsync(MeQuery)).Status);
        // This token came from a separate sign-in and was not used to sign out, yet it ends too:
        // revocation goes by account, not by token.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client(second.Token).GetAsync(MeQuery)).Status);
        // Only tokens issued before the sign-out are dead; the account itself can sign in again
        // and gets a working one.
        var fresh = await server.Client().OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("Ann", Password));
        Assert.Equal(HttpStatusCode.OK, (await server.Client(fresh.Token).GetAsync(MeQuery)).Status);
        Assert.False(server.Logs.Contains(expired) || server.Logs.Contains(foreign) || server.Logs.Contains(session.Token), "a token reached the log");
    }

    [Fact]
    public async Task A_server_with_a_data_folder_keeps_its_generated_key_so_tokens_outlive_a_restart()
    {
        // The test owns the folder, not the servers. Being declared first it is disposed last,
        // after the second server has let go of it.
        await using var place = await TestStorePlace.NewAsync(StoreKind.Sqlite);
        string token;
        // The block disposes the first server before the second opens the same folder, which makes
        // this a restart and not two servers side by side.
        await using (var first = await ServiceServer.StartAsync(place))
        {
            token = (await ServiceClient.SignUpAsync(first, "Ann", Password)).Session.Token;
        }
        await using var second = await ServiceServer.StartAsync(place);

        // If the second server had generated a new key, the old token's signature would no longer
        // match and this would be Unauthorized.
        Assert.Equal(HttpStatusCode.OK, (await second.Client(token).GetAsync(ServiceRoutes.Graph + "/me")).Status);
        var keyFile = Path.Combine(place.Folder!, SigningKey.FileName);
        Assert.Equal(SigningKey.MinKeyBytes, new FileInfo(keyFile).Length);
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the key file must be
        // readable and writable by its owner and closed to group and others.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }
    }

    /// <summary>
    /// Throws when the body is not JSON or has no "error" property, so an answer of another shape
    /// fails the calling test.
    /// </summary>
    internal static string Error(string body) => JsonDocument.Parse(body).RootElement.GetProperty("error").GetString()!;

    /// <summary>
    /// Lets a token be issued as if at another moment. Only the UTC time is fixed; timers and
    /// timestamps keep the behaviour of the base class.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
