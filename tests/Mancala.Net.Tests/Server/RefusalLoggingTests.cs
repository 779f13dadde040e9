/*
 * Sends the match hub calls that it must turn down and checks what reaches the log. Each row
 * starts its own in-process cluster, connects a raw hub client, says hello first where the row
 * asks for it, and then makes the bad call. The assertions look at the completion the caller got
 * and at the lines the cluster collected.
 */
using System.Runtime.CompilerServices;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

public sealed class RefusalLoggingTests
{
    /// <summary>Ordinary refusals: (what, greet first, target, arguments).</summary>
    public static TheoryData<string, bool, string, object?[]> Refusals => new()
    {
        { "room request before the session opened", false, MatchHubMethods.JoinRandomRoom, [] },
        { "nickname over the limit", true, MatchHubMethods.SetNickName, [new string('k', WireLimits.MaxNickNameChars + 1)] },
        { "application id with a control character", false, MatchHubMethods.Hello, ["app\u0007", "1.0", "Raw", ProtocolVersion.Current] },
        { "second hello", true, MatchHubMethods.Hello, [TestCluster.AppId, "1.0", "Again", ProtocolVersion.Current] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refusal_is_one_warning_line_without_a_stack_trace_or_a_build_path(string what, bool greet, string target, object?[] args)
    {
        _ = what;
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        await using var raw = await RawHubClient.ConnectAsync(cluster.AddressFor(0), HubRoutes.Match);
        if (greet)
        {
            await raw.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Raw", ProtocolVersion.Current);
        }

        var completion = await raw.InvokeAsync("bad", target, args);
        // Nothing here orders the log line against the completion, so wait for the line; otherwise
        // the Assert.Single below could run too early.
        await Pumping.UntilAsync(() => cluster.Logs.Contains("Refused " + target));

        Assert.True(completion.TryGetProperty("error", out _), completion.ToString());
        var line = Assert.Single(cluster.Logs.Lines, l => l.Contains("Refused " + target));
        Assert.StartsWith("Warning:", line);
        Assert.DoesNotContain(cluster.Logs.Lines, l => l.StartsWith("Error") || l.Contains("   at "));
        // SourceRoot strips the file name and three folders (Server, Mancala.Net.Tests, tests)
        // from this file's compile-time path, which leaves the folder above tests.
        Assert.DoesNotContain(cluster.Logs.Lines, l => l.Contains("Refused") && l.Contains(SourceRoot()));
    }

    // The folder this test was built from, as the compiler saw it: no log line may name it.
    private static string SourceRoot([CallerFilePath] string path = "") =>
        Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(path))))!;
}
