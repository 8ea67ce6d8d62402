/*
 * Drives one media player through its events. Load resets the two flags, shows the movie object
 * and starts the file; OnReady marks the start, and OnEnd, OnError and OnSkip all finish in Close,
 * which restores the screen and sets isMovieEnd. Update has to run each frame, since it advances
 * the player, applies the volume and carries out a delayed resume after the app returns.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Media;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Core;

/// <summary>
/// Plays one movie full-screen with an optional skip button, a fixed volume and a pause that follows
/// the app into the background. <see cref="isPlayFile"/> tells that it has begun (or failed),
/// <see cref="isMovieEnd"/> that it is over. Inside the main scene it hides the screen's chrome meanwhile.
/// </summary>
public sealed class MovieManager : Component
{
    public const float ResumeDelaySeconds = 1.5f;

    public IMoviePlayer? mediaPlayer;
    public GameObject? obj;
    public ButtonEx? closeButton;
    public RawImage? rawImage;
    private IMovieScreenHost? mainManager;
    private bool _isMovieEnd;
    private bool _isPlayFile;
    private float volume = 1f;
    private bool once;
    private float seek;
    private bool isPause;
    private bool isResume;
    private float resumeTime;

    public bool isMovieEnd => _isMovieEnd;

    public bool isPlayFile => _isPlayFile;

    public void Load(string fileName, IMovieScreenHost? main, bool isShowSkipButton, float movieVolume)
    {
        volume = movieVolume;
        _isMovieEnd = false;
        _isPlayFile = false;
        // The handlers are attached on the first load only, because a second subscription would
        // run each of them twice per event.
        if (!once)
        {
            SetActive(false);
            mediaPlayer!.Ended += OnEnd;
            mediaPlayer.Ready += OnReady;
            mediaPlayer.Error += OnError;
            ButtonClick.Bind(closeButton, OnSkip);
            closeButton?.GameObject.SetActive(isShowSkipButton);
            once = true;
        }
        mainManager = main;
        if (main is not null)
        {
            main.HeaderOut();
            main.FooterOut();
            main.ShowStatusBar(false);
        }
        SetActive(true);
        mediaPlayer!.Load(fileName);
        mediaPlayer.Play();
    }

    public void SetActive(bool flag) => obj?.SetActive(flag);

    /// <summary>The skip button's handler.</summary>
    public void OnSkip()
    {
        mediaPlayer?.Stop();
        _isPlayFile = false;
        Close();
    }

    public void OnError(string error)
    {
        _isPlayFile = true;
        // Dropping a pending resume keeps Update from seeking in the movie that Close unloads.
        isResume = false;
        Close();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !isPause && mediaPlayer is not null)
        {
            // The position is kept as a fraction: 30 seconds into 120 gives 0.25, and a length of
            // zero gives 0 instead of a division by zero. The isPause check keeps a repeated pause
            // from overwriting it.
            seek = mediaPlayer.Length > 0f ? mediaPlayer.Position / mediaPlayer.Length : 0f;
            mediaPlayer.Pause();
            isPause = true;
            _isPlayFile = false;
        }
        // Each pause or return restarts the wait, so leaving the app again before it is over
        // cancels the resume.
        resumeTime = 0f;
        isResume = !paused;
    }

    protected override void Update()
    {
        if (mediaPlayer is null)
        {
            return;
        }
        if (isResume)
        {
            // Time is added while the sum is at most 1.5 seconds: with updates of 0.5 seconds the
            // sum reaches 2.0 in the fourth, and the fifth seeks and resumes.
            if (resumeTime <= ResumeDelaySeconds)
            {
                resumeTime += Time.DeltaTime;
            }
            else
            {
                mediaPlayer.SeekToFraction(seek);
                mediaPlayer.Resume();
                (resumeTime, isPause, isResume) = (0f, false, false);
            }
        }
        mediaPlayer.Update(Time.DeltaTime);
        mediaPlayer.Volume = volume;
    }

    protected override void OnDestroy()
    {
        // The once flag tells whether the handlers were attached; left attached, they would let
        // the player keep this component reachable.
        if (once && mediaPlayer is not null)
        {
            mediaPlayer.Ended -= OnEnd;
            mediaPlayer.Ready -= OnReady;
            mediaPlayer.Error -= OnError;
        }
    }

    private void OnReady()
    {
        seek = 0f;
        _isPlayFile = true;
        isResume = false;
    }

    private void OnEnd()
    {
        _isPlayFile = false;
        Close();
    }

    private void Close()
    {
        mediaPlayer?.Unload();
        if (rawImage is not null)
        {
            rawImage.Texture = null;
        }
        SetActive(false);
        if (mainManager is not null)
        {
            mainManager.HeaderIn();
            mainManager.FooterIn();
            mainManager.ShowStatusBar(true);
            Share.get().soundMgr.Play(mainManager.GetBgmMypage(), true, true);
        }
        // Set last, so whoever sees the end finds the movie unloaded, the header and footer back
        // and the home music requested.
        _isMovieEnd = true;
    }
}

/// <summary>What a movie needs of the main scene: its header, footer, status bar and home music.</summary>
public interface IMovieScreenHost
{
    void HeaderOut();

    void FooterOut();

    void HeaderIn();

    void FooterIn();

    void ShowStatusBar(bool show);

    string GetBgmMypage();
}
