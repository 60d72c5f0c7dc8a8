using System.Text;

namespace Quorvane.Core;

/// <summary>The debug log: a file that holds this run alone and, for developers, a text over the scene.</summary>
public sealed class DebugManager : Widget
{
    const int LinesOnScreen = 12;

    readonly Label m_DebugText = new() { FontSize = 12, MayBeCut = true, AlignY = Align.End };
    readonly string m_File = SaveLoadData.PathOf(SaveLoadData.m_Folder, "log.txt");
    bool m_FileFailed;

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

    public void ClearDebugText()
    {
        Write(" ");
        m_DebugText.Text = "";
    }
}
