using System.Numerics;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime;

/// <summary>
/// The running app: the scene tree under <see cref="Root"/>, the clock, input, timed tasks, tweens, the
/// per-frame pumps and the platform services. The host calls <see cref="Step"/> once per frame and then
/// draws <see cref="BuildDrawList"/>; tests do the same with fixed frame lengths and no window.
/// </summary>
public sealed class Stage
{
    private readonly List<IFramePump> _pumps = new();
    private readonly List<Component> _stepBuffer = new();
    private readonly List<ScreenObject> _destroyQueue = new();
    private readonly List<DrawItem> _hitItems = new();
    private readonly Dictionary<Type, object> _shared = new();
    private Button? _heldButton;

    /// <summary>The button the keyboard is on (Tab, Shift+Tab, Enter); the host draws its ring.</summary>
    public KeyboardFocus KeyboardFocus { get; } = new();
    private bool _stepping;

    /// <summary>Makes a stage with <paramref name="services"/> (headless ones when null) and a 1920×1080 design screen unless given.</summary>
    public Stage(AppServices? services = null, DesignLayout? layout = null)
    {
        Services = services ?? AppServices.Headless();
        Layout = layout ?? new DesignLayout();
        Faults = new FaultPolicy(Services.Log);
        Clock = new FrameClock();
        Input = new InputState();
        Tasks = new TimedTaskRunner(Clock, Faults);
        Tweens = new TweenRunner(Clock, Faults);
        MainThread = new MainThreadQueue(Faults);
        Pictures = new PictureDownloads(() => Services.PictureFetcher, MainThread, () => Services.Log);
        Root = new ScreenObject("Root", this);
    }

    /// <summary>The root of the scene tree; always shown, never destroyed. Screens hang under it.</summary>
    public ScreenObject Root { get; }

    /// <summary>Game time.</summary>
    public FrameClock Clock { get; }

    /// <summary>This frame's input, filled by the host (or a test) before <see cref="Step"/>.</summary>
    public InputState Input { get; }

    /// <summary>The design screen and its mapping into the window.</summary>
    public DesignLayout Layout { get; }

    /// <summary>Timed tasks.</summary>
    public TimedTaskRunner Tasks { get; }

    /// <summary>Running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Work handed over from other threads, run in the pump phase.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Picture downloads with results on the main thread.</summary>
    public PictureDownloads Pictures { get; }

    /// <summary>The platform services.</summary>
    public AppServices Services { get; }

    /// <summary>The diagnostic log (the one in <see cref="Services"/>).</summary>
    public IDiagnosticLog Log => Services.Log;

    /// <summary>The app's sprites by name.</summary>
    public SpriteRegistry Sprites { get; } = new();

    /// <summary>What happens when game code throws inside the frame.</summary>
    public FaultPolicy Faults { get; }

    /// <summary>
    /// The one <typeparamref name="T"/> of this stage, made on first use. For state that an app treats as
    /// class-wide but that belongs to the one app on this stage, so two stages in one process never share it.
    /// </summary>
    public T Shared<T>() where T : class, new()
    {
        if (_shared.TryGetValue(typeof(T), out object? existing)) return (T)existing;
        var made = new T();
        _shared.Add(typeof(T), made);
        return made;
    }

    /// <summary>The words of text keys in the current language; labels that show a key ask it. Null shows keys as they are.</summary>
    public ITextSource? Texts { get; set; }

    /// <summary>Measures text as the host draws it, so labels can shrink to fit; null where nothing is drawn.</summary>
    public ITextMeasure? TextMeasure { get; set; }

    /// <summary>The back key's targets: the stage offers each back press to the topmost one that acts.</summary>
    public BackKeyStack BackKeys { get; } = new();

    /// <summary>The input field that has the keyboard focus, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The button under the pointer that would take a click, or null (updated each step).</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>Game time of the current frame in seconds.</summary>
    public float Now => Clock.Time;

    /// <summary>
    /// One frame. The order is fixed:
    /// <list type="number">
    /// <item>The clock advances by <paramref name="deltaSeconds"/>.</item>
    /// <item>Input already placed in <see cref="Input"/> by the host is dispatched: the pointer to the topmost
    /// button or input field under it (hover, press, click), the wheel to the scroll view under it, typed text
    /// and backspace to the focused input field. The went-down flags stay readable by the steps below.</item>
    /// <item>A back press (the back key, or backspace while no input field has the focus) is offered to the
    /// <see cref="BackKeys"/> from the top down until one handler acts.</item>
    /// <item>Pumps: first the <see cref="MainThread"/> queue (network and download completions), then the
    /// pumps added with <see cref="AddPump(IFramePump)"/>, in the order added.</item>
    /// <item>Components: every active component (enabled, object and ancestors shown), in tree order (an
    /// object's components in add order, then its children in order); its <see cref="Component.OnStart"/> first
    /// if it has not started. Components that become active during this phase start next frame.</item>
    /// <item>Timed tasks whose wait has passed, in start order.</item>
    /// <item>Tweens, in start order.</item>
    /// <item>Objects queued with <see cref="ScreenObject.DestroyAtEndOfFrame"/> are destroyed.</item>
    /// <item>The one-frame input flags are cleared.</item>
    /// </list>
    /// The host draws after this returns.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from inside a step.</exception>
    public void Step(float deltaSeconds)
    {
        if (_stepping) throw new InvalidOperationException($"{nameof(Step)} was called from inside a frame step.");
        Clock.Advance(deltaSeconds);
        _stepping = true;
        try
        {
            DispatchInput();
            OfferBackKey();
            RunPumps();
            StepComponents();
            Tasks.ResumeDue();
            Tweens.ApplyAll();
            DestroyQueued();
        }
        finally
        {
            _stepping = false;
            Input.EndFrame();
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void StepFrames(int frames, float deltaSeconds)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Adds a per-frame pump, run in the pump phase after those added before it.</summary>
    public void AddPump(IFramePump pump)
    {
        ArgumentNullException.ThrowIfNull(pump);
        _pumps.Add(pump);
    }

    /// <summary>Adds a per-frame pump given as an action; returns it so it can be removed.</summary>
    public IFramePump AddPump(Action pump)
    {
        ArgumentNullException.ThrowIfNull(pump);
        var wrapped = new ActionPump(pump);
        _pumps.Add(wrapped);
        return wrapped;
    }

    /// <summary>Removes a pump.</summary>
    public bool RemovePump(IFramePump pump) => _pumps.Remove(pump);

    /// <summary>Shorthand for <c>Root.Find(path)</c>.</summary>
    public ScreenObject? Find(string path) => Root.Find(path);

    /// <summary>Shorthand for <c>Root.FindRequired(path)</c>.</summary>
    public ScreenObject FindRequired(string path) => Root.FindRequired(path);

    /// <summary>
    /// Presses the button on the object at <paramref name="path"/> on the player's behalf (see <see cref="Button.Press"/>).
    /// </summary>
    /// <exception cref="InvalidOperationException">No object at the path, or it has no button.</exception>
    public void PressButton(string path) => FindRequired(path).GetRequiredComponent<Button>().Press();

    /// <summary>
    /// Queues a real pointer click at the centre of the widget on the object at <paramref name="path"/> for the
    /// next <see cref="Step"/>; it goes through hit testing, so a covered or hidden button does not get it.
    /// </summary>
    public void ClickAt(string path)
    {
        Widget widget = FindRequired(path).GetRequiredComponent<Widget>();
        Input.ClickAt(widget.Bounds.Centre);
    }

    /// <summary>Fills <paramref name="items"/> with the widgets to draw, back to front.</summary>
    public void BuildDrawList(List<DrawItem> items) => DrawList.Build(Root, items);

    /// <summary>The topmost pointer-catching widget at <paramref name="designPoint"/>, or null (always off the design screen).</summary>
    public Widget? WidgetAt(Vector2 designPoint)
    {
        if (!Layout.DesignBounds.Contains(designPoint)) return null;
        DrawList.Build(Root, _hitItems);
        return DrawList.HitTest(_hitItems, designPoint);
    }

    /// <summary>The button that a click at <paramref name="designPoint"/> would go to, or null.</summary>
    public Button? ButtonAt(Vector2 designPoint) => FindAncestorComponent<Button>(WidgetAt(designPoint));

    /// <summary>Gives the keyboard focus to <paramref name="field"/> (null takes it away).</summary>
    public void SetFocus(InputField? field)
    {
        if (ReferenceEquals(field, FocusedField)) return;
        if (FocusedField is not null) FocusedField.IsFocused = false;
        FocusedField = field;
        if (field is not null) field.IsFocused = true;
    }

    /// <summary>
    /// Tells every component in the tree, in tree order, that the app is quitting, then flushes the
    /// preference store. The host calls it once before closing.
    /// </summary>
    public void NotifyQuitting()
    {
        var everyone = new List<Component>();
        CollectAll(Root, everyone);
        foreach (Component component in everyone) Faults.Guard(component.OnQuitting, component, nameof(Component.OnQuitting));
        Services.Preferences.Flush();
    }

    /// <summary>
    /// Tells every component in the tree, in tree order, that the app gained or lost the focus, or came back from
    /// a stall in which no frame ran (<paramref name="hasFocus"/> true). Game time does not run while the app is
    /// away, so whatever counts wall-clock time corrects itself here. The host calls it between frames.
    /// </summary>
    public void NotifyFocusChanged(bool hasFocus)
    {
        var everyone = new List<Component>();
        CollectAll(Root, everyone);
        foreach (Component component in everyone) Faults.Guard(() => component.OnFocusChanged(hasFocus), component, nameof(Component.OnFocusChanged));
    }

    internal void QueueDestruction(ScreenObject target) => _destroyQueue.Add(target);

    // The back key, and backspace while no input field takes it, go to the back-key stack.
    private void OfferBackKey()
    {
        BackPress? press = Input.BackWentDown ? BackPress.Back
            : Input.BackspaceWentDown && FocusedField is null ? BackPress.Backspace
            : null;
        if (press is not BackPress pressed) return;
        BackKeys.Offer(pressed, (handler, call) =>
        {
            bool acted = false;
            Faults.Guard(() => acted = call(), handler, "back key");
            return acted;
        });
    }

    private void DispatchInput()
    {
        DrawList.Build(Root, _hitItems);
        DispatchKeyboardFocus();
        // The bars beside the design screen show nothing, so a pointer there is over nothing.
        Widget? hit = Layout.DesignBounds.Contains(Input.PointerPosition) ? DrawList.HitTest(_hitItems, Input.PointerPosition) : null;
        Button? button = FindAncestorComponent<Button>(hit);
        Button? clickable = button is { Interactable: true } ? button : null;

        if (HoveredButton is not null && !ReferenceEquals(HoveredButton, clickable)) HoveredButton.IsHovered = false;
        HoveredButton = clickable;
        if (clickable is not null) clickable.IsHovered = true;

        if (Input.PointerWentDown)
        {
            SetFocus(FindAncestorComponent<InputField>(hit));
            if (_heldButton is not null) _heldButton.IsHeld = false;
            _heldButton = clickable;
            if (clickable is not null) clickable.IsHeld = true;
        }
        if (Input.PointerWentUp)
        {
            Button? pressed = _heldButton;
            _heldButton = null;
            if (pressed is not null)
            {
                pressed.IsHeld = false;
                if (ReferenceEquals(pressed, clickable) && pressed.IsActive) Faults.Guard(pressed.Press, pressed, "click");
            }
        }

        if (Input.WheelNotches != 0f && FindAncestorComponent<ScrollView>(hit) is { } scroll)
            scroll.ScrollByWheel(Input.WheelNotches);

        if (FocusedField is { } field)
        {
            if (!field.IsActive)
            {
                SetFocus(null);
                return;
            }
            string typed = Input.TypedText;
            if (typed.Length > 0) Faults.Guard(() => field.Type(typed), field, "typing");
            if (Input.BackspaceWentDown) Faults.Guard(field.Backspace, field, "backspace");
            if (Input.EnterWentDown) Faults.Guard(field.Submit, field, "submit");
        }
    }

    // Tab walks the reachable buttons and input fields; Enter presses the focused button (a field takes its own Enter).
    private void DispatchKeyboardFocus()
    {
        KeyboardFocus.Refresh(_hitItems, point => KeyTaker(DrawList.HitTest(_hitItems, point)), FocusedField, Layout.DesignBounds);
        if (Input.PointerWentDown)
        {
            KeyboardFocus.Focus(null);
            return;
        }
        int step = Input.NavigationWentDown.HasFlag(NavigationKeys.Next) ? 1
            : Input.NavigationWentDown.HasFlag(NavigationKeys.Previous) ? -1
            : 0;
        if (step != 0) SetFocus(KeyboardFocus.Move(step));
        if (FocusedField is not null) return;
        if (Input.EnterWentDown && KeyboardFocus.Focused is { IsActive: true } focused)
        {
            // The key is spent on the button, so nothing else reads the same Enter.
            Input.EnterWentDown = false;
            Faults.Guard(focused.Press, focused, "keyboard press");
        }
    }

    private static Widget? KeyTaker(Widget? hit) =>
        (Widget?)FindAncestorComponent<InputField>(hit) ?? FindAncestorComponent<Button>(hit);

    private void RunPumps()
    {
        MainThread.Pump();
        foreach (IFramePump pump in _pumps.ToArray()) Faults.Guard(pump.Pump, pump, "pump");
    }

    private void StepComponents()
    {
        _stepBuffer.Clear();
        CollectActive(Root, _stepBuffer);
        foreach (Component component in _stepBuffer)
        {
            if (!component.IsActive) continue;
            try
            {
                if (!component.Started)
                {
                    component.RunStart();
                    if (!component.IsActive) continue;
                }
                component.OnStep();
            }
            catch (Exception ex)
            {
                Faults.Report(ex, component, nameof(Component.OnStep));
            }
        }
    }

    private void DestroyQueued()
    {
        if (_destroyQueue.Count == 0) return;
        ScreenObject[] doomed = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (ScreenObject target in doomed) Faults.Guard(target.Destroy, target, "destroy");
    }

    private static void CollectActive(ScreenObject node, List<Component> into)
    {
        foreach (Component component in node.ComponentList)
            if (component.IsActive) into.Add(component);
        foreach (ScreenObject child in node.ChildList)
            if (child.IsShownInHierarchy) CollectActive(child, into);
    }

    private static void CollectAll(ScreenObject node, List<Component> into)
    {
        into.AddRange(node.ComponentList);
        foreach (ScreenObject child in node.ChildList) CollectAll(child, into);
    }

    private static T? FindAncestorComponent<T>(Widget? hit) where T : Component
    {
        for (ScreenObject? node = hit?.Object; node is not null; node = node.Parent)
        {
            foreach (Component component in node.ComponentList)
                if (component is T { IsActive: true } match) return match;
        }
        return null;
    }

    private sealed class ActionPump(Action pump) : IFramePump
    {
        public void Pump() => pump();
    }
}
