/*
 * Values index InputSnapshot's pad array, sized from RightShoulder (11 + 1 = 12), so that member
 * must stay last.
 */
namespace Vantorra.Engine.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
}
