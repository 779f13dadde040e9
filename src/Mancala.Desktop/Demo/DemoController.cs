/*
 * Turns button presses and typed names into changes on the demo's screen objects. DemoScene.Build
 * adds the component, binds its public methods to the buttons and the input field, and then fills
 * in the object properties, which have to be set before a handler or the clock task uses them.
 * Timed effects are iterators run through StartTask, and their waits use the same constants as the
 * animations they follow.
 */
using System.Collections;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Desktop.Demo;

/// <summary>The demo's behaviour: greetings, the hopping stone, the pulsing title, sharing, and a game-time clock.</summary>
internal sealed class DemoController : Component
{
    public const string ShareSubject = "Share via";
    public const string ShareText = "Come and play Kalah with me!";

    private const float StoneJumpHeight = 170f;
    private const float StoneJumpSeconds = 0.6f;
    private const float StoneLandingSquashSeconds = 0.12f;
    private const float StoneLandingScale = 1.3f;
    private const float TitlePulseScale = 1.15f;
    private const float TitlePulseSeconds = 0.25f;
    private const float ClockTickSeconds = 0.5f;

    private static readonly string[] Greetings =
    [
        "Merhaba! Hoş geldiniz, şimdi oynayalım.",
        "¡Hola! ¿Jugamos una partida, señor?",
        "Grüß dich! Schöne Grüße aus München.",
        "Bonjour ! Ça va ? On joue à côté.",
        "Olá! Vamos jogar? São só três minutos.",
        "Cześć! Gramy w Łodzi, żółwiu?",
    ];

    private int _greeting;
    /// <summary>
    /// Has to agree with where the scene first places the stone, or the first hop would aim at the
    /// bowl it already sits in.
    /// </summary>
    private bool _stoneOnLeft = true;

    public Label Greeting { get; set; } = null!;
    public Label Clock { get; set; } = null!;
    public ScreenObject Stone { get; set; } = null!;
    public ScreenObject Title { get; set; } = null!;
    public Vector3 LeftBowl { get; set; }
    public Vector3 RightBowl { get; set; }

    /// <summary>Jumps taken so far, shown on the jump button.</summary>
    public int Jumps { get; private set; }

    protected override void OnStart() => StartTask(TickClock());

    public void NextGreeting()
    {
        // Wraps from the last index, 5, back to 0.
        _greeting = (_greeting + 1) % Greetings.Length;
        Greeting.Text = Greetings[_greeting];
    }

    /// <summary>
    /// A blank or whitespace-only name brings back the list greeting last chosen, because _greeting
    /// is left alone; "  Ana " gives "Hello, Ana!".
    /// </summary>
    public void GreetByName(string name) =>
        Greeting.Text = name.Trim().Length == 0 ? Greetings[_greeting] : $"Hello, {name.Trim()}! İyi oyunlar.";

    public void HopStone()
    {
        // The target is read before the flag flips; in the other order the stone would jump to its
        // own bowl.
        Vector3 target = _stoneOnLeft ? RightBowl : LeftBowl;
        _stoneOnLeft = !_stoneOnLeft;
        Jumps++;
        Stone.JumpTo(target, StoneJumpHeight, jumps: 1, StoneJumpSeconds);
        StartTask(SquashOnLanding());
    }

    public void PulseTitle()
    {
        Title.ScaleTo(new Vector3(TitlePulseScale), TitlePulseSeconds);
        // The delay equals the growth time, so shrinking begins as growth ends and the pulse lasts
        // 0.5 s.
        Title.ScaleTo(Vector3.One, TitlePulseSeconds, delaySeconds: TitlePulseSeconds);
    }

    public void Share() => RequiredStage.Services.Share.ShareText(ShareSubject, ShareText);

    private IEnumerator SquashOnLanding()
    {
        // Waits out the jump, then swells the stone from 0.6 s to 0.72 s and shrinks it back by
        // 0.84 s.
        yield return Wait.Seconds(StoneJumpSeconds);
        Stone.ScaleTo(new Vector3(StoneLandingScale), StoneLandingSquashSeconds);
        yield return Wait.Seconds(StoneLandingSquashSeconds);
        Stone.ScaleTo(Vector3.One, StoneLandingSquashSeconds);
    }

    private IEnumerator TickClock()
    {
        while (true)
        {
            Clock.Text = $"game time {Now:0.0} s";
            // Hands control back between updates; without this yield the endless loop would never
            // return.
            yield return Wait.Seconds(ClockTickSeconds);
        }
    }
}
