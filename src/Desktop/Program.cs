using ClawCrane.Platform;

// Placeholder entry point until the window arrives.
var host = new HeadlessHost();
host.Step(1);
Console.WriteLine("Claw Crane engine started.");
