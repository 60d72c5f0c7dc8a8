namespace Quorvane.Core;

// Finds or creates the guest profile, and loads the roles catalogue. Only a read that worked and found nothing leads to a new
// profile: after a failed one, creating would cut the player off from the profile that they have.
public sealed partial class DadesUserManager
{
    /// <summary>While this device's profile is being created: who waits for it. A splash may start over meanwhile.</summary>
    List<Action<bool>>? m_AwaitingProfile;

    /// <summary>Completes with true once the session holds the profile of this device or account.</summary>
    public void ConvidatProcess(Action<bool> completed)
    {
        if (Account is not { } account)
        {
            GetConvidatByDevice(completed);
            return;
        }

        DebugManager.Write("GET CONVIDAT ID 1");
        if (account.convidat == "")
        {
            AskTheAccount("GET CONVIDAT ID 7", "GET CONVIDAT ID 8");
            return;
        }

        DebugManager.Write("GET CONVIDAT ID 2");
        Gateway.GetConvidatFromID(read =>
        {
            DebugManager.Write("GET CONVIDAT ID 3");
            if (read.Failed || m_ActualUser != account)
            {
                RetryOrFail(read.Failed, completed);
            }
            else if (read.Value is { } profile)
            {
                DebugManager.Write("GET CONVIDAT ID 4");
                Convidat = profile;
                completed(true);
            }
            else
            {
                AskTheAccount("GET CONVIDAT ID 5", "GET CONVIDAT ID 6");
            }
        }, account.convidat);

        void AskTheAccount(string before, string after)
        {
            DebugManager.Write(before);
            GetConvidatWithUserId(found =>
            {
                DebugManager.Write(after);
                completed(found);
            });
        }
    }

    /// <summary>Finds the profile that the stored account record names, or creates one for the account.</summary>
    public void GetConvidatWithUserId(Action<bool> completed)
    {
        var account = Account;
        Gateway.GetConvidatFromUserID(read =>
        {
            if (read.Failed || account == null || m_ActualUser != account)
            {
                RetryOrFail(read.Failed, completed);
            }
            else if (read.Value is { } profile)
            {
                Convidat = profile;
                account.convidat = profile.id;
                completed(true);
            }
            else
            {
                Gateway.CreateNewConvidat(account, completed);
            }
        }, UserId);
    }

    /// <summary>Forgets the account, and goes on as this device's guest.</summary>
    public void ResetDades(Action<bool> completed)
    {
        Log.Info("Reset dades");
        m_ActualConvidat = null;
        m_ActualUser = null;
        AuthManager.SharedInstance.AnonimousLogin(_ => ConvidatProcess(completed));
    }

    public void LoadRols(Action<bool> completed) => Gateway.GetRols(read =>
    {
        if (read.Value is not { } catalogue)
        {
            DebugManager.Warn("Devuelve fALSE CARGA ROLES");
            completed(false);
            return;
        }

        foreach (var role in catalogue.items)
        {
            m_rols[role.name] = role;
        }

        completed(true);
    });

    void GetConvidatByDevice(Action<bool> completed)
    {
        DebugManager.Write($"INFO: Get Convidat by device: \n{DataBaseManager.m_DeviceId}\n---");
        Gateway.GetConvidatFromDevice(read =>
        {
            DebugManager.Write("INFO: Get Convidat by device: Task Done");
            if (read.Failed || UserNotNull)
            {
                RetryOrFail(read.Failed, completed);
            }
            else if (read.Value is [var profile, ..])
            {
                DebugManager.Write("INFO: There is convidat");
                Convidat = profile;
                DebugManager.Write("---");
                completed(true);
            }
            else if (m_AwaitingProfile != null)
            {
                m_AwaitingProfile.Add(completed);
            }
            else
            {
                DebugManager.Write("INFO: There is no convidat");
                DebugManager.Write("INFO: Creating nou convidat");
                DebugManager.Write("---");
                var awaiting = m_AwaitingProfile = [completed];
                Gateway.CreateNewConvidat(null, created =>
                {
                    m_AwaitingProfile = null;
                    awaiting.ForEach(completion => completion(created));
                });
            }
        });
    }

    /// <summary>Ends after a failed read; starts again when the answer is for somebody who has signed in or out since.</summary>
    void RetryOrFail(bool failed, Action<bool> completed)
    {
        if (failed)
        {
            DebugManager.Warn("The guest profile could not be read.");
            completed(false);
        }
        else
        {
            ConvidatProcess(completed);
        }
    }
}
