using System.Globalization;
using System.Text.Json;
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>Takes every message of the platform's edit boxes, routes it to its box, and keeps the keyboard's height.</summary>
public class NativeEditBoxGlobalListener : Component
{
    public static event Action? onKeyboardChange { add => S.OnKeyboardChange += value; remove => S.OnKeyboardChange -= value; }

    /// <summary>The field of the box that last took the focus.</summary>
    public static InputField? currentInputField { get => S.CurrentInputField; set => S.CurrentInputField = value; }

    /// <summary>In pixels.</summary>
    public static float KeyboardHeight => S.KeyboardHeight;

    private static EditBoxState S => EngineRun.Get<EditBoxState>();

    /// <summary>False when the name is taken; the first box keeps it.</summary>
    public static bool AddNativeBox(string name, NativeEditBox box) => S.NativeBoxs.TryAdd(name, box);

    public static void RemoveNativeBox(string name) => S.NativeBoxs.Remove(name);

    public void NativeBoxCall(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Info("NativeBoxCall param invalid : null");
            return;
        }
        if (Read<EditBoxCall>(json, "Parse NativeCallMsg Error ：", whenNothing: "Get NativeCallMsg error") is not { } call)
            return;

        if (string.IsNullOrEmpty(call.objectName))
            Log.Info("NativeCallMsg objectName invalid");
        else if (string.IsNullOrEmpty(call.methodName))
            Log.Info("NativeCallMsg methodName invalid");
        else
            S.NativeBoxs.GetValueOrDefault(call.objectName).OrNull()?.SceneObject.Send(call.methodName, call.parameter ?? "");
    }

    /// <param name="text">The keyboard's height as a fraction of the screen's.</param>
    public void FromNative_KeyboardChange(string? text)
    {
        bool isNumber = float.TryParse(text, CultureInfo.InvariantCulture, out float share) && float.IsFinite(share);
        S.KeyboardHeight = isNumber ? share * Screen.Height : 0f;
        S.OnKeyboardChange?.Invoke();
    }

    /// <summary>Reads a message, or logs why it could not and gives null.</summary>
    internal static T? Read<T>(string? json, string whenUnreadable, string whenNothing) where T : class
    {
        if (json?.Trim() is null or "" or "null")
        {
            Log.Info(whenNothing);
            return null;
        }

        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (JsonException problem)
        {
            Log.Info(whenUnreadable + problem.Message);
            return null;
        }
    }
}
