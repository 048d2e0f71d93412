namespace Halcyo;

/// <summary>Starts the UI-automation server when the game was launched by an automation environment.</summary>
public static class AutoUiAutomation
{
    /// <summary>Whether the launch extra "AutomationEnvironment" reads as true; any failure reads as false.</summary>
    public static bool IsUnderAutomationEnviroment => LaunchExtras.IsTrue("AutomationEnvironment");

    [LoadHook(LoadPhase.AfterFirstScene)]
    internal static void StartIfAsked()
    {
        if (!IsUnderAutomationEnviroment)
            return;
        Log.Info("Starting the UI-automation server for the automation environment");
        var owner = new SceneObject(nameof(AutomationServer));
        owner.AddComponent<AutomationServer>();
        owner.KeepAcrossScenes();
    }
}
