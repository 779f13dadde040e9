/*
 * Checks the coin functions, installation records, update records and push messages over HTTP,
 * with a new server for each test and store kind. Two kinds of right are kept apart: a player acts
 * through a session and only on their own data, while the operator needs no account and is known
 * by the admin key. Refusals are mixed with good calls, and later reads confirm that the refused
 * ones changed nothing. Some answers are compared as raw JSON, which fixes the property names and
 * their case as well as the values.
 */
using System.Net;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Services;

public sealed class CloudTests
{
    private const string SaveCoins = ServiceRoutes.CloudFunctions + "/" + CloudFunctionNames.SaveCoins;
    private const string GetCoins = ServiceRoutes.CloudFunctions + "/" + CloudFunctionNames.GetCoins;

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_coin_functions_and_the_installation_act_for_the_caller_only(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");

        // A new account starts at 0, and a save answers with the balance now stored.
        Assert.Equal(new CloudFunctionAnswer(0), await ann.OkAsync<CloudFunctionAnswer>(HttpMethod.Post, GetCoins, new { recipientId = annSession.Id }));
        Assert.Equal(new CloudFunctionAnswer(1200), await ann.OkAsync<CloudFunctionAnswer>(HttpMethod.Post, SaveCoins, new { coins = 1200, recipientId = annSession.Id }));
        Assert.Equal("""{"result":1200}""", (await ann.PostAsync(GetCoins, new { recipientId = annSession.Id })).Body);

        // Another player's balance can be neither read nor written.
        var refusals = new (ServiceClient Caller, string Path, object Body)[]
        {
            (bob, SaveCoins, new { coins = 5, recipientId = annSession.Id }),
            (bob, GetCoins, new { recipientId = annSession.Id }),
        };
        // Bob has a valid session, so he is known but not allowed: Forbidden. The call after the
        // loop has no session at all and gets Unauthorized.
        foreach (var (caller, path, body) in refusals)
        {
            var (status, text) = await caller.PostAsync(path, body);
            Assert.Equal((HttpStatusCode.Forbidden, ServiceErrors.NotYours), (status, AccountTests.Error(text)));
        }
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().PostAsync(GetCoins, new { recipientId = annSession.Id })).Status);
        // Still 1200, so Bob's attempt to save 5 left no trace.
        Assert.Equal(new CloudFunctionAnswer(1200), await ann.OkAsync<CloudFunctionAnswer>(HttpMethod.Post, GetCoins, new { recipientId = annSession.Id }));

        // Ann names only herself here, so the shape of the call is what gets refused. Coins must
        // be a whole number, not negative and within range; ten billion is more than a 32-bit
        // integer holds. The recipient is required. An installation and a backup order must come
        // together, with the id not empty and the order not negative.
        var badCalls = new object[]
        {
            new { coins = -1, recipientId = annSession.Id },
            new { coins = "many", recipientId = annSession.Id },
            new { coins = 1.5, recipientId = annSession.Id },
            new { coins = 10_000_000_000L, recipientId = annSession.Id },
            new { coins = 5 },
            new { coins = 5, recipientId = annSession.Id, backupOrder = 3 },
            new { coins = 5, recipientId = annSession.Id, installationId = "device-1" },
            new { coins = 5, recipientId = annSession.Id, installationId = "device-1", backupOrder = -1 },
            new { coins = 5, recipientId = annSession.Id, installationId = "", backupOrder = 1 },
        };
        foreach (var body in badCalls)
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await ann.PostAsync(SaveCoins, body)).Status);
        }
        // Backups that overtook each other on the way: the later one stays, and the stale one is answered with it.
        Assert.Equal(new CloudFunctionAnswer(1100), await ann.OkAsync<CloudFunctionAnswer>(HttpMethod.Post, SaveCoins, new { coins = 1100, recipientId = annSession.Id, installationId = "device-1", backupOrder = 8 }));
        // The order number decides, not the amount or the time of arrival: 7 is below the stored
        // 8, so 1200 is dropped although it is larger and came last. The call still succeeds and
        // hands back 1100, which the read below confirms.
        Assert.Equal(new CloudFunctionAnswer(1100), await ann.OkAsync<CloudFunctionAnswer>(HttpMethod.Post, SaveCoins, new { coins = 1200, recipientId = annSession.Id, installationId = "device-1", backupOrder = 7 }));
        Assert.Equal(new CloudFunctionAnswer(1100), await ann.OkAsync<CloudFunctionAnswer>(HttpMethod.Post, GetCoins, new { recipientId = annSession.Id }));
        // A function name the server does not know is NotFound, even for a signed-in caller.
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(ServiceRoutes.CloudFunctions + "/deleteEverything", new { recipientId = annSession.Id })).Status);

        // The first PUT creates the record and binds the device to Ann. The id is put in with
        // Replace because the braces of the JSON would clash with string interpolation.
        Assert.Equal("""{"fbID":"%ID%"}""".Replace("%ID%", annSession.Id),
            (await ann.SendAsync(HttpMethod.Put, ServiceRoutes.Installations + "/device-1", new InstallationBody(annSession.Id))).Body);
        // Owning the record is not enough: the body must name the caller, so Ann cannot hand her
        // device to Bob.
        Assert.Equal(HttpStatusCode.Forbidden, (await ann.SendAsync(HttpMethod.Put, ServiceRoutes.Installations + "/device-1", new InstallationBody(bobSession.Id))).Status);
        // Nor can another account take the record over by naming itself.
        var takeover = await bob.SendAsync(HttpMethod.Put, ServiceRoutes.Installations + "/device-1", new InstallationBody(bobSession.Id));
        Assert.Equal((HttpStatusCode.Forbidden, ServiceErrors.NotYours), (takeover.Status, AccountTests.Error(takeover.Body)));
        // Repeating the PUT is allowed for the owner, and its success shows that the record is
        // still Ann's after both refusals.
        Assert.Equal(HttpStatusCode.OK, (await ann.SendAsync(HttpMethod.Put, ServiceRoutes.Installations + "/device-1", new InstallationBody(annSession.Id))).Status);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_update_record_is_read_by_anyone_per_platform_and_changed_by_the_operator_only(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, _) = await ServiceClient.SignUpAsync(server, "Ann");
        var anyone = server.Client();
        var linux = new AppInfoObject("Linux", "1.4.0", 1, 1);

        // A platform without a record gives an empty list, whereas leaving the platform out, as at
        // the end of this test, is a BadRequest.
        Assert.Equal("""{"results":[]}""", (await anyone.GetAsync(ServiceRoutes.AppInfo + "?platform=Linux")).Body);
        // Without the right admin key the answer is NotFound and not Forbidden, so it does not
        // reveal that the route exists. A player's session makes no difference, with or without a
        // guessed key.
        Assert.Equal(HttpStatusCode.NotFound, (await ann.SendAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Linux", linux)).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await ann.SendAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Linux", linux, adminKey: "guess")).Status);
        // The right key does not switch off validation: "new" is no version number. This comes
        // before the good PUT, so the exact list read later also shows that nothing was stored
        // from it.
        Assert.Equal(HttpStatusCode.BadRequest, (await anyone.SendAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Linux", linux with { Version = "new" }, ServiceServer.AdminKey)).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await anyone.SendAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Linux", linux, ServiceServer.AdminKey)).Status);
        // A second platform with another version, so that the reads below can show they are kept
        // apart.
        Assert.Equal(HttpStatusCode.NoContent, (await anyone.SendAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Windows", new AppInfoObject("Windows", "1.3.0", 0, 0), ServiceServer.AdminKey)).Status);

        Assert.Equal("""{"results":[{"platform":"Linux","version":"1.4.0","visible":1,"Force":1}]}""", (await anyone.GetAsync(ServiceRoutes.AppInfo + "?platform=Linux")).Body);
        // Single throws unless there is exactly one result, so a Linux record in the Windows
        // answer would fail here.
        Assert.Equal("1.3.0", (await anyone.OkAsync<AppInfoAnswer>(HttpMethod.Get, ServiceRoutes.AppInfo + "?platform=Windows")).Results.Single().Version);
        Assert.Equal(HttpStatusCode.BadRequest, (await anyone.GetAsync(ServiceRoutes.AppInfo)).Status);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Push_messages_from_the_operator_reach_the_signed_in_player_they_are_for(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, _) = await ServiceClient.SignUpAsync(server, "Bob");
        var operatorClient = server.Client();
        // The position before any message is sent. Reading after it returns only what this test
        // posts.
        var start = (await ann.OkAsync<PushAnswer>(HttpMethod.Get, ServiceRoutes.Push)).Latest;

        // Left without await so that the request can be waiting at the server while the messages
        // are posted. If it arrives late nothing is lost, because "after" still points before the
        // first message.
        var waiting = ann.OkAsync<PushAnswer>(HttpMethod.Get, ServiceRoutes.Push + "?after=" + start + "&wait=10");
        // Posting is for the operator, so Bob's session gets NotFound. The exact lists of texts
        // checked below would show "forged" if it had been stored.
        Assert.Equal(HttpStatusCode.NotFound, (await bob.PostAsync(ServiceRoutes.Push, new PushBody("forged", null))).Status);
        // The second value of the body is the account the message is for; null, as in the next
        // call, sends it to everyone.
        Assert.Equal(HttpStatusCode.OK, (await operatorClient.SendAsync(HttpMethod.Post, ServiceRoutes.Push, new PushBody("Hello Ann", annSession.Id), ServiceServer.AdminKey)).Status);
        Assert.Equal(HttpStatusCode.OK, (await operatorClient.SendAsync(HttpMethod.Post, ServiceRoutes.Push, new PushBody("Hello all", null), ServiceServer.AdminKey)).Status);

        var first = await waiting;
        Assert.Equal("Hello Ann", first.Results[0].Text);
        var rest = await ann.OkAsync<PushAnswer>(HttpMethod.Get, ServiceRoutes.Push + "?after=" + first.Latest + "&wait=0");
        // The waiting request may return with the first message alone or with both, depending on
        // timing. With both, nothing is left to read; with one, "Hello all" must follow. Either
        // way no message is lost or delivered twice.
        Assert.Equal(first.Results.Count == 2 ? [] : ["Hello all"], rest.Results.Select(r => r.Text));
        // Bob reads from the same starting point and gets one message: the one addressed to Ann is
        // left out of his answer.
        Assert.Equal(["Hello all"], (await bob.OkAsync<PushAnswer>(HttpMethod.Get, ServiceRoutes.Push + "?after=" + start + "&wait=0")).Results.Select(r => r.Text));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().GetAsync(ServiceRoutes.Push + "?after=0")).Status);
    }
}
