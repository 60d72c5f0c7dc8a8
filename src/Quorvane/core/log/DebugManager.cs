using System.Text;

namespace Quorvane.Core;

/// <summary>The debug log: a file that holds this run alone and, for developers, a text over the scene.</summary>
public sealed class DebugManager : Widget
{
    const int LinesOnScreen = 12;

    readonly Label m_DebugText = new() { FontSize = 12, MayBeCut = true, AlignY = Align.End };
    readonly string m_File = SaveLoadData.PathOf(SaveLoadData.m_Folder, "log.txt");
    bool m_FileFailed;
    bool m_DebugLogin = GameSettings.Current is { Dev: true, DebugLogin: true };

    public DebugManager()
    {
        Register(this);
        LocalFile.Delete(m_File);
        Shown = GameSettings.Current.Dev;
        Add(m_DebugText);
    }

    public static DebugManager sharedInstance => Device.Current.Get<DebugManager>();

    /// <summary>A line for the log file. It never carries a password, a token or an e-mail address.</summary>
    public static void Write(string text, bool toConsole = false) =>
        Device.CurrentOrNull?.Find<DebugManager>()?.AddDebugText(text, toFile: true, toScreen: false, toConsole);

    /// <summary>A failure that is handled: an error line in the file, and a warning on the console.</summary>
    public static void Warn(string text)
    {
        Log.Warning(text);
        Write("ERROR: " + text);
    }

    /// <summary>A line for the developer to read at once. It shows only with the developer's tools on.</summary>
    public static void Show(string text) => sharedInstance.AddDebugText(text, toFile: false, toScreen: true, toConsole: true);

    /// <summary>Whether to sign in to the debug account: at most once in a run, so that signing out lasts.</summary>
    public bool TakeDebugLogin()
    {
        bool due = m_DebugLogin;
        m_DebugLogin = false;
        return due;
    }

    public void AddDebugText(string text, bool toFile, bool toScreen, bool toConsole)
    {
        if (toConsole)
        {
            Log.Info(text);
        }

        // After one failure the file is left alone, or every line would bring a warning.
        if (toFile && !m_FileFailed)
        {
            m_FileFailed = !LocalFile.Try(m_File, () =>
            {
                using var file = LocalFile.Open(m_File, FileMode.Append);
                file.Write(Encoding.UTF8.GetBytes(text + "\n"));
            });
        }

        if (toScreen && Shown)
        {
            m_DebugText.Text = string.Join('\n', m_DebugText.Text.Split('\n').Append(text).TakeLast(LinesOnScreen));
        }
    }

    public void ToggleText() => m_DebugText.Shown = !m_DebugText.Shown;

    public void ClearDebugText()
    {
        Write(" ");
        m_DebugText.Text = "";
    }
}
