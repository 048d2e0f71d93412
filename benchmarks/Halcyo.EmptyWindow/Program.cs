// The yardstick of the player's launch: the window that the player opens, one frame shown in it, and the exit. It is built
// and started as the player is, and says when its frame was drawn in the player's own words.
using var window = Window.Open(new WindowOptions { Headless = true, Width = 1280, Height = 720 });
window.Swap();
Console.WriteLine($"The game's first frame was drawn at the machine's time {Clock.MachineTimestamp}.");
