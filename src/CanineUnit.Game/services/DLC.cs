using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Bundles;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Downloads;

namespace CanineUnit.Game;

/// <summary>
/// One entry of the downloads screen: its name, a progress bar and Download and Cancel buttons. A download is
/// written under a temporary name, checked as a bundle (and against the list's size and SHA-256 when given),
/// and only then renamed to its file; a failed, cancelled or damaged download leaves no file behind.
/// </summary>
public class DLC : Component
{
    /// <summary>Ending of the temporary file a download is written to.</summary>
    public const string PartSuffix = ".part";

    public Image? backGround;
    public Label? nameText;
    public Slider? progressBar;
    public Button? downloadButton;
    /// <summary>Stops a running download; shown only while one runs. Optional.</summary>
    public Button? cancelButton;
    /// <summary>Says what happened to the last download. Optional.</summary>
    public Label? statusText;
    public Color availableColor = new(0.16f, 0.2f, 0.26f);
    public Color downloadedColor = new(0.16f, 0.34f, 0.22f);
    public string bundleUrl = "";
    public string filePath = "";

    [NotSerialized] public DlcListEntry? listEntry;
    /// <summary>Position of the entry in the download list.</summary>
    [NotSerialized] public int index;
    private WebDownload? request;

    /// <summary>True while a download runs.</summary>
    public bool IsDownloading => request is { IsDone: false };

    public void Init(string dlcName, string dlcUrl) => Init(dlcName, dlcUrl, null);

    public void Init(string dlcName, string dlcUrl, DlcListEntry? entry)
    {
        listEntry = entry;
        if (nameText is not null) nameText.Text = dlcName;
        bundleUrl = dlcUrl;
        var name = DlcListEntry.FileNameOf(dlcUrl);
        filePath = name is null ? "" : DLCSceneLoader.dlcPath + name;
        cancelButton?.GameObject.SetActive(false);
        if (name is null)
        {
            Show(availableColor, 0f, canDownload: false, "This download has no usable address.");
            return;
        }
        if (File.Exists(filePath)) Show(downloadedColor, 1f, canDownload: false, "Downloaded");
        else Show(availableColor, 0f, canDownload: true, "");
    }

    /// <summary>Target of the Download button.</summary>
    public void Download()
    {
        if (IsDownloading || filePath.Length == 0) return;
        StartRoutine(StartDownLoad());
    }

    // An entry that goes away stops its download; the partial file is removed when the screen next opens.
    public override void OnDestroy() => request?.Cancel();

    /// <summary>Target of the Cancel button.</summary>
    public void CancelDownload() => request?.Cancel();

    public IEnumerator StartDownLoad()
    {
        if (downloadButton is not null) downloadButton.Interactable = false;
        cancelButton?.GameObject.SetActive(true);
        Say("Downloading…");
        var folder = Path.GetDirectoryName(filePath)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(filePath)}.{Guid.NewGuid():N}{PartSuffix}");
        request = WebDownload.GetFile(bundleUrl, temp, BundleLimits.Default.MaxFileBytes, listEntry?.Size);
        while (!request.IsDone)
        {
            if (progressBar is not null) progressBar.Value = request.Progress;
            yield return null;
        }
        cancelButton?.GameObject.SetActive(false);
        if (request.Error is { } error)
        {
            Fail(temp, error == "cancelled" ? "Download cancelled." : $"Download failed: {error}.", error);
            yield break;
        }
        if (progressBar is not null) progressBar.Value = 1f;
        Say("Checking…");
        var check = Task.Run(() => BundleReader.Read(temp, BundleLimits.Default, listEntry?.Sha256));
        while (!check.IsCompleted) yield return null;
        if (check.Exception?.InnerException is { } bad)
        {
            Fail(temp, bad is BundleException ? $"Not installed: {bad.Message}" : "Not installed: the download could not be checked.", bad.Message);
            yield break;
        }
        try { File.Move(temp, filePath, overwrite: true); }
        catch (IOException e)
        {
            Fail(temp, "Not installed: the file could not be stored.", e.Message);
            yield break;
        }
        Say("Downloaded");
        DLCSceneLoader.main?.ShowDLC();
    }

    private void Fail(string temp, string message, string logged)
    {
        try { File.Delete(temp); }
        catch (IOException) { }
        Debug.LogError(logged);
        Show(availableColor, 0f, canDownload: true, message);
    }

    private void Show(Color background, float progress, bool canDownload, string status)
    {
        if (backGround is not null) backGround.Color = background;
        if (progressBar is not null) progressBar.Value = progress;
        if (downloadButton is not null) downloadButton.Interactable = canDownload;
        Say(status);
    }

    private void Say(string text)
    {
        if (statusText is not null) statusText.Text = text;
    }
}
