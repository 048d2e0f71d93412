/*
 * Mouse buttons, numbered from 0 in the order they are listed.
 */
namespace Halcyo.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
