/*
 * Turns key names into changes on an InputState through one table, which the name check, the list
 * of names and the key press share. ScriptedInputParser.ParseKey checks names here, so a misspelt
 * key fails while the script is parsed.
 */
using Mancala.Runtime.Input;

namespace Mancala.Desktop.Hosting;

/// <summary>The keys a script can press by name, fed to the input as the keyboard would feed them.</summary>
public static class ScriptedKeys
{
    /// <summary>
    /// Case is ignored, so "tab" finds "Tab". Digits go in as typed characters, and "7" is refused
    /// because the entries stop at "6".
    /// </summary>
    private static readonly Dictionary<string, Action<InputState>> Keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Tab"] = input => input.PressNavigation(NavigationKeys.Next),
        ["ShiftTab"] = input => input.PressNavigation(NavigationKeys.Previous),
        ["Enter"] = input => input.EnterWentDown = true,
        ["Space"] = input => input.PressNavigation(NavigationKeys.Space),
        ["Left"] = input => input.PressNavigation(NavigationKeys.Left),
        ["Right"] = input => input.PressNavigation(NavigationKeys.Right),
        ["Up"] = input => input.PressNavigation(NavigationKeys.Up),
        ["Down"] = input => input.PressNavigation(NavigationKeys.Down),
        ["Home"] = input => input.PressNavigation(NavigationKeys.Home),
        ["End"] = input => input.PressNavigation(NavigationKeys.End),
        ["Escape"] = input => input.PressBack(),
        ["1"] = input => input.AddTyped('1'),
        ["2"] = input => input.AddTyped('2'),
        ["3"] = input => input.AddTyped('3'),
        ["4"] = input => input.AddTyped('4'),
        ["5"] = input => input.AddTyped('5'),
        ["6"] = input => input.AddTyped('6'),
    };

    public static IEnumerable<string> Names => Keys.Keys;

    /// <summary>
    /// Spaces are not trimmed here; ParseKey does that first.
    /// </summary>
    public static bool IsKnown(string name) => Keys.ContainsKey(name);

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so check it with IsKnown beforehand.
    /// </summary>
    public static void Press(string name, InputState input) => Keys[name](input);
}
