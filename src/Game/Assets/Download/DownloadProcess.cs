using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The overlay's download progress display: how many of a known number of downloads have finished,
/// as a percentage and a bar. When the count is complete it holds "100%" for half a second, calls
/// back and, when asked to, closes. Its owner sets the counters; it knows nothing of bundles.
/// </summary>
public sealed class DownloadProcess : Component
{
    public GameObject? obj;
    public Text? processText;
    public Image? slider;
    public GameObject? mascot;
    public AnimatorWrapper? downloading;
    public AnimatorWrapper? ring;

    /// <summary>Whether the data loader reports a failure; the display closes while it does.</summary>
    public Func<bool>? loaderFailed;

    /// <summary>Whether the hub has finished its set-up; the count waits for it.</summary>
    public Func<bool>? hubReady;

    /// <summary>Hides the network client's busy indicator.</summary>
    public Action? hideIndicator;

    private OnLoadComplete? callback;
    private bool autoClose = true;
    private int downloadCount;
    private int downloadCountMax;
    private Coroutine? routine;

    public int DownloadCount => downloadCount;

    public int DownloadCountMax => downloadCountMax;

    public bool IsShown => obj?.ActiveInHierarchy ?? false;

    public void StartDownload(OnLoadComplete? onComplete, bool autoCloseAfter)
    {
        if (obj is null || obj.ActiveInHierarchy) return;
        obj.SetActive(true);
        callback = onComplete;
        autoClose = autoCloseAfter;
        hideIndicator?.Invoke();
        if (processText is not null) processText.Value = "";
        if (slider is not null) slider.FillAmount = 0f;
        if (routine is not null) StopCoroutine(routine);
        routine = StartCoroutine(CoProgress());
    }

    public void SetDownloadCount(int count, int countMax)
    {
        downloadCount = count;
        downloadCountMax = countMax;
    }

    public void Close() => obj?.SetActive(false);

    public void SetEnableText(bool isEnable) => processText?.GameObject.SetActive(isEnable);

    public void SetEnableSlider(bool isEnable) => slider?.GameObject.Transform.Parent?.GameObject.SetActive(isEnable);

    public void SetEnableMascot(bool isEnable) => mascot?.SetActive(isEnable);

    public void SetPosition(Vector3 position)
    {
        if (obj is not null) obj.Transform.LocalPosition = position;
    }

    /// <summary>Turns the display by the Euler angles x, y, z in degrees; w is not used.</summary>
    public void SetRotation(Vector4 rotation)
    {
        if (obj is not null) obj.Transform.LocalEulerAngles = new Vector3(rotation.X, rotation.Y, rotation.Z);
    }

    public void SetScale(Vector3 scale)
    {
        if (obj is not null) obj.Transform.LocalScale = scale;
    }

    public void ResetPosition() => SetPosition(Vector3.Zero);

    public void ResetRotation() => SetRotation(Vector4.Zero);

    public void ResetScale() => SetScale(Vector3.One);

    protected override void Update()
    {
        if (loaderFailed?.Invoke() == true) Close();
    }

    protected override void OnDestroy() => Close();

    private IEnumerator CoProgress()
    {
        downloading?.Play("Alpha@2", 1f, 0, 0f, null);
        ring?.Play("Ring@Loop", 1f, 0, 0f, null);
        yield return new WaitWhile(() => hubReady is not null && !hubReady());
        while (downloadCount < downloadCountMax)
        {
            var rate = downloadCount / (float)downloadCountMax;
            if (downloadCountMax > 0) SetText((int)(rate * 100f));
            if (slider is not null) slider.FillAmount = rate;
            yield return new WaitForSeconds(0.1f);
        }
        SetText(100);
        if (slider is not null) slider.FillAmount = 1f;
        yield return new WaitForSeconds(0.5f);
        routine = null;
        callback?.Invoke();
        if (autoClose) Close();
    }

    private void SetText(int value)
    {
        if (processText is null) return;
        processText.Value = value.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
