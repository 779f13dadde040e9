/*
 * Turns the hooks of a component into entries such as p:start, and because several probes can
 * share one Journal, the list also shows the order of hooks across objects.
 */
namespace Mancala.Runtime.Tests;

/// <summary>A component that writes every hook it receives, with its name, into a shared journal.</summary>
internal sealed class Probe : Component
{
    public required string Label { get; init; }

    public required List<string> Journal { get; init; }

    public Action? OnStepAction { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");

    protected internal override void OnShown() => Journal.Add($"{Label}:shown");

    protected internal override void OnStart() => Journal.Add($"{Label}:start");

    protected internal override void OnStep()
    {
        // The entry is added before the action runs, so a step whose action throws or hides
        // something is still recorded.
        Journal.Add($"{Label}:step");
        OnStepAction?.Invoke();
    }

    protected internal override void OnHidden() => Journal.Add($"{Label}:hidden");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
