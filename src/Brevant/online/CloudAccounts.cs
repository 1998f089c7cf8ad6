using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// The account operations of the cloud services: signing in to the authentication service with the social
/// login's token, reconciling the cloud copy with the local record (the copy with more done tasks wins), and
/// uploading the record as the cloud copy. The services are taken one second after start, and only when the
/// game is allowed online; until then every operation reports them as not found.
/// </summary>
public sealed class CloudAccounts : Component, ICloudUpload
{
    public const string SignInErrorPrefix = "SignInWithCredentialAsync encountered an error: ";
    public const string SignInCanceled = "SignInWithCredentialAsync was canceled.";
    public const string AuthNotFound = "the authentication service is not found";
    public const string DatabaseNotFound = "the database service is not found";
    public const string NoSignedInUser = "no user is signed in";
    public const string DatabaseErrorPrefix = "Can't connect to database: ";
    public const string LoggedIn = "Logged in successfully";
    public const string DataSaved = "Data has saved";

    /// <summary>Seconds after start at which the services are taken.</summary>
    public const double ServicesDelay = 1;

    /// <summary>Seconds before a sign-in, launch check or upload that failed on the way is tried again.</summary>
    public const double RetrySeconds = 15;

    /// <summary>The run's single CloudAccounts, made by the composition root; none throws, naming the type.</summary>
    public static CloudAccounts instance => SingleInstance<CloudAccounts>.Require();

    /// <summary>The authentication and database services; null until taken, and for ever when offline.</summary>
    public AuthService? auth;
    public CloudDatabase? database;

    /// <summary>The game may use the online services this run.</summary>
    public bool isCloudReady;

    /// <summary>The one-second step has run (whether or not it took the services).</summary>
    public bool ServicesTaken { get; private set; }

    /// <summary>
    /// Uploads are held back: the launch's silent sign-in has not yet compared the cloud copy with the record, or
    /// found it better. Only the login panel's reconcile lifts a hold that found a better copy.
    /// </summary>
    public bool UploadsHeld { get; private set; }

    /// <summary>
    /// The name whose account this installation's device secret no longer opens (the secret was lost with
    /// "identity.json" and its backup): the player is told, nothing is sent to that account, and the cloud copy
    /// stays as it was; null when no sign-in met that refusal.
    /// </summary>
    public string? AccountKeyLost { get; private set; }

    /// <summary>The launch check found a cloud copy with more done tasks than the record (the player is told).</summary>
    public bool CloudCopyHasMore { get; private set; }

    private bool _uploadWaiting;

    // The remembered login's sign-in is on its way; the launch check has not yet read the cloud copy; a retry is set.
    private bool _silentSignIn, _checkPending, _retrySet;

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;

    protected override void Awake() => SingleInstance<CloudAccounts>.Claim(this);

    protected override void Start()
    {
        isCloudReady = !OnlineSettings.Current.Offline;
        Invoke(ServicesDelay, TakeServices, realTime: true);
    }

    protected override void OnDestroy() => SingleInstance<CloudAccounts>.Release(this);

    /// <summary>Takes the services now if the game may go online (the delayed step of start, also for tests).</summary>
    public void TakeServices()
    {
        if (isCloudReady)
        {
            auth ??= new AuthService();
            database ??= new CloudDatabase();
        }
        ServicesTaken = true;
    }

    /// <summary>Signs in to the authentication service with the social token; either callback may be null.</summary>
    public void SignInWithSocialToken(string? token, Action<string>? successCallback, Action<string>? failCallback) =>
        SignIn(token, successCallback, failCallback == null ? null : (message, _) => failCallback(message));

    private void SignIn(string? token, Action<string>? successCallback, Action<string, AuthResult?>? failCallback)
    {
        if (auth == null)
        {
            failCallback?.Invoke(SignInErrorPrefix + AuthNotFound, null);
            return;
        }
        if (string.IsNullOrEmpty(token))
        {
            failCallback?.Invoke(SignInErrorPrefix + "the social login holds no token", null);
            return;
        }
        auth.SignInWithCredential(token, DeviceInfo.DeviceId, result =>
        {
            if (result.IsCanceled)
            {
                Log?.Error(SignInCanceled);
                failCallback?.Invoke(SignInCanceled, result);
                return;
            }
            if (result.IsFaulted)
            {
                if (result.Error == AuthService.AccountBoundElsewhere)
                {
                    AccountKeyLost = token;
                    Log?.Error($"the account '{token}' was made on this installation with a device secret it no longer holds " +
                        $"({Brevant.Engine.Storage.InstallationIdentity.FileName} and its backup were lost): it cannot be opened from here and is left as it is; " +
                        "the local game is kept. Putting the old file back opens it again; logging in under another name starts a new account");
                }
                Log?.Error(SignInErrorPrefix + result.Error);
                failCallback?.Invoke(SignInErrorPrefix + result.Error, result);
                return;
            }
            var user = result.User!;
            Log?.Info($"User signed in successfully: {user.DisplayName} ({user.UserId})");
            successCallback?.Invoke(LoggedIn);
        });
    }

    /// <summary>
    /// Reads the cloud copy and keeps the record with more done tasks: the remote one replaces the local record
    /// when it has more, otherwise the local one is uploaded. <paramref name="successCallback"/> gets whether no
    /// copy existed (a first login).
    /// </summary>
    public void SaveDataToDatabase(Action<string, bool>? successCallback, Action<string>? failCallback)
    {
        if (auth == null)
        {
            failCallback?.Invoke(SignInErrorPrefix + AuthNotFound);
            return;
        }
        if (database == null)
        {
            failCallback?.Invoke(SignInErrorPrefix + DatabaseNotFound);
            return;
        }
        var user = auth.CurrentUser;
        if (user == null)
        {
            failCallback?.Invoke(SignInErrorPrefix + NoSignedInUser);
            return;
        }
        database.Read(user, read =>
        {
            if (!read.IsSuccess)
            {
                failCallback?.Invoke(DatabaseErrorPrefix + read.Error);
                return;
            }
            // The read may end as the run is torn down, with the data store gone.
            var data = DataController.Running;
            if (data == null)
            {
                failCallback?.Invoke(DatabaseErrorPrefix + "no player record is loaded");
                return;
            }
            if (read.Value != null)
            {
                GameData remote;
                try
                {
                    remote = SaveFile.ParseRecord(read.Value);
                }
                catch (System.Text.Json.JsonException ex)
                {
                    // Neither copy is touched: the player keeps playing the local record, the cloud keeps its own.
                    Log?.Error("the cloud copy is not a player record: " + ex.Message);
                    failCallback?.Invoke(DatabaseErrorPrefix + "the cloud copy cannot be read");
                    return;
                }
                Log?.Info(remote.DoneTasks.Count + " " + data.gameData.DoneTasks.Count);
                // The copies are compared now, so an upload can no longer replace a better one unseen.
                UploadsHeld = false;
                CloudCopyHasMore = false;
                _checkPending = false;
                if (data.gameData.DoneTasks.Count < remote.DoneTasks.Count)
                {
                    Log?.Info("Use remote");
                    data.RestoreRecord(remote);
                }
                else
                {
                    Log?.Info("Use local");
                    PostData();
                }
            }
            else
            {
                UploadsHeld = false;
                CloudCopyHasMore = false;
                _checkPending = false;
                PostData();
            }
            successCallback?.Invoke(DataSaved, read.Value == null);
        });
    }

    /// <summary>
    /// Holds uploads back until <see cref="CheckCloudCopyAtLaunch"/> has compared the cloud copy with the record:
    /// the launch sign-in restores the user without a reconcile, and the record may be a new game after the local
    /// save was lost.
    /// </summary>
    public void HoldUploadsUntilChecked()
    {
        UploadsHeld = true;
        _checkPending = true;
    }

    /// <summary>
    /// Signs in the login remembered from an earlier launch, without a reconcile: uploads are held until
    /// <see cref="CheckCloudCopyAtLaunch"/> has read the cloud copy. A sign-in that fails on the way (the services
    /// down) is made again every <see cref="RetrySeconds"/>, so uploads catch up once they are back.
    /// </summary>
    public void SignInRemembered()
    {
        if (_silentSignIn || auth == null || !SocialLogin.Sdk.IsLoggedIn) return;
        _silentSignIn = true;
        if (auth.CurrentUser == null) HoldUploadsUntilChecked();
        SignIn(SocialLogin.Sdk.CurrentToken, _ =>
        {
            _silentSignIn = false;
            CheckCloudCopyAtLaunch();
        }, (_, result) =>
        {
            _silentSignIn = false;
            if (result is { FailedOnTheWay: true }) RetryLater();
            // A remembered name this installation can no longer open is logged out (the home says why), so the
            // player can log in under another one; the old account and the local game stay as they are.
            if (AccountKeyLost != null)
            {
                SocialLogin.Sdk.LogOut();
                SignOutAuth();
            }
        });
    }

    private void RetryLater()
    {
        if (_retrySet || IsDestroyed) return;
        _retrySet = true;
        Invoke(RetrySeconds, Retry, realTime: true);
    }

    private void Retry()
    {
        _retrySet = false;
        if (!SocialLogin.Sdk.IsLoggedIn) return;
        if (auth?.CurrentUser == null) SignInRemembered();
        else if (_checkPending && UploadsHeld) CheckCloudCopyAtLaunch();
        else if (_uploadWaiting) PostData();
    }

    /// <summary>
    /// Reads the cloud copy once after the launch's silent sign-in: uploads go on when it has as many done tasks
    /// as the record or fewer, and stay held for this launch when it has more or cannot be read.
    /// </summary>
    public void CheckCloudCopyAtLaunch()
    {
        var user = auth?.CurrentUser;
        if (user == null || database == null) return;
        database.Read(user, read =>
        {
            if (!UploadsHeld) return;
            // The read may end as the run is torn down, with the data store gone.
            var data = DataController.Running;
            if (!read.IsSuccess)
            {
                Log?.Error("uploads held: cant read the cloud copy: " + read.Error + "; tried again in " + RetrySeconds + " s");
                RetryLater();
                return;
            }
            _checkPending = false;
            if (data == null)
            {
                Log?.Error("uploads held this launch: no player record is loaded");
                return;
            }
            if (read.Value != null)
            {
                int remoteDone;
                try
                {
                    remoteDone = SaveFile.ParseRecord(read.Value).DoneTasks.Count;
                }
                catch (System.Text.Json.JsonException ex)
                {
                    Log?.Error("uploads held this launch: the cloud copy is not a player record: " + ex.Message);
                    return;
                }
                var localDone = data.gameData.DoneTasks.Count;
                if (remoteDone > localDone)
                {
                    CloudCopyHasMore = true;
                    Log?.Info($"uploads held this launch: the cloud copy has {remoteDone} done tasks, this record {localDone}; logging in gets it back");
                    return;
                }
            }
            UploadsHeld = false;
            if (_uploadWaiting) PostData();
        });
    }

    /// <summary>Uploads the in-memory record as the signed-in user's cloud copy; nothing waits for it.</summary>
    public void PostData()
    {
        if (!SocialLogin.Sdk.IsLoggedIn) return;
        if (auth == null)
        {
            Log?.Info("PostData: " + AuthNotFound);
            return;
        }
        if (database == null)
        {
            Log?.Info("PostData: " + DatabaseNotFound);
            return;
        }
        var user = auth.CurrentUser;
        var data = DataController.instance;
        if (user == null)
        {
            // The remembered login is not signed in (its launch sign-in failed): sent once it is.
            _uploadWaiting = true;
            SignInRemembered();
            return;
        }
        if (UploadsHeld)
        {
            // Sent once the launch check finds the cloud copy no better than the record.
            _uploadWaiting = true;
            return;
        }
        _uploadWaiting = false;
        database.Write(user, data.GetGameDataJson(), result =>
        {
            if (result.IsSuccess)
            {
                Log?.Info("cloud copy saved");
                return;
            }
            Log?.Info("cant upload the cloud copy: " + result.Error);
            // Lost on the way (or the token no longer holds): the record of that moment is sent again later.
            if (result.Status is not (0 or 401 or >= 500)) return;
            if (result.Status == 401) auth?.SignOut();
            _uploadWaiting = true;
            RetryLater();
        });
    }

    /// <summary>Signs out of the authentication service if it is there.</summary>
    public void SignOutAuth() => auth?.SignOut();
}
