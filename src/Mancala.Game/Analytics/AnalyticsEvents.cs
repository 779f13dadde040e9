namespace Mancala.Game.Analytics;

/// <summary>Event names and parameters the game reports.</summary>
public static class AnalyticsEvents
{
    /// <summary>A registration finished; its method goes in <see cref="RegistrationMethod"/>.</summary>
    public const string CompleteRegistration = "CompleteRegistration";
    public const string RegistrationMethod = "method";

    public const string LoginAsGuest = "Login as Guest";
    public const string LoginViaFacebook = "Login Via Facebook";

    /// <summary>A registration-complete event for <paramref name="method"/>.</summary>
    public static void RegistrationComplete(this IAnalytics analytics, string method) =>
        analytics.LogEvent(CompleteRegistration, new Dictionary<string, string> { [RegistrationMethod] = method });
}
