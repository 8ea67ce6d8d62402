/*
 * Runs the tutorial movie window from its waiting screen to a completion callback. Callers queue
 * names with AddMovie and then call Open; a tap reaches OnLoad, which fades the waiting screen and
 * loads the first name. The player's Ended event and the skip button both lead to OnMovieEnd,
 * which takes the next name or closes the window, while an error closes it at once. While the
 * window is shown, Update drives the player and copies its picture and title card to the UI, and
 * also resumes playback after the application was paused.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Media;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The tutorial's movie window: a waiting screen that, on a tap, fades away and plays the queued movies
/// one after another, with a skip button; it calls back when the last movie has ended or failed.
/// </summary>
public sealed class TutorialMovieWait : Component
{
    public const string TemplatePath = "Prefab/Main/Tutorial/TutorialMovieWait";
    public const float ResumeDelaySeconds = 1.5f;

    /// <summary>
    /// Root of the visible window. Its ActiveSelf doubles as the open flag: Update and
    /// OnApplicationPause do nothing while it is off.
    /// </summary>
    public GameObject? obj;
    public GameObject? checkObject;
    public GameObject? movieObject;
    public CanvasGroup? canvasGroup;
    public ButtonEx? changeButton;
    public ButtonEx? closeButton;
    public IMoviePlayer? mediaPlayer;
    public RawImage? movieRawImage;
    public Text? movieTitle;
    public Text? movieCaption;

    public Queue<string> fileNameList = new();

    /// <summary>
    /// Where to resume, as a fraction of the movie's length and not in seconds.
    /// </summary>
    public float seek;
    /// <summary>
    /// True from the first pause until Update has resumed playback, so a further pause in between
    /// keeps the first seek.
    /// </summary>
    public bool isPause;
    public bool isResume;
    public float resumeTime;

    private Action? onComplete;
    private Coroutine? _opening;
    private bool once;

    protected override void OnEnable() => Init();

    /// <summary>A copy gets a queue and a player of its own.</summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        fileNameList = new Queue<string>();
        mediaPlayer = null;
        // With the flag still set, the copy would skip Init and its own buttons and player would
        // get no handlers.
        once = false;
    }

    public void AddMovie(IEnumerable<string> fileNames)
    {
        foreach (var name in fileNames) fileNameList.Enqueue(name);
    }

    public void AddMovie(string fileName) => fileNameList.Enqueue(fileName);

    public void Init()
    {
        // OnEnable and Open both come here. A second pass would subscribe to the player again, and
        // one ended movie would then take two names from the queue.
        if (once) return;
        once = true;
        obj?.SetActive(false);
        mediaPlayer ??= new PlaceholderMoviePlayer(MovieSidecar.Read);
        ButtonClick.Bind(closeButton, OnSkip);
        ButtonClick.Bind(changeButton, OnLoad);
        if (mediaPlayer is not null)
        {
            mediaPlayer.Ended += OnMovieEnd;
            // A movie that becomes ready cancels a pending resume, so the countdown does not seek
            // it to the stored fraction.
            mediaPlayer.Ready += () => isResume = false;
            mediaPlayer.Error += _ => OnError();
        }
    }

    public void Open(Action onComplete)
    {
        // Init must come first, because its first run switches obj off.
        Init();
        obj?.SetActive(true);
        _opening = StartCoroutine(CoOpen(onComplete));
    }

    private IEnumerator CoOpen(Action complete)
    {
        onComplete = complete;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        checkObject?.SetActive(true);
        movieObject?.SetActive(false);
        if (changeButton is not null) changeButton.Interavtable = true;
        yield break;
    }

    /// <summary>The tap on the waiting screen; a second tap while the screen fades is ignored.</summary>
    public void OnLoad()
    {
        if (_opening is not null)
        {
            StopCoroutine(_opening);
            _opening = null;
        }
        // Without a button nothing is loaded. CoOpen sets the flag again for the next opening.
        if (changeButton is null || !changeButton.Interavtable) return;
        changeButton.Interavtable = false;
        StartCoroutine(CoOnLoad());
    }

    private IEnumerator CoOnLoad()
    {
        // From 1, steps of 0.1 take about nine frames and stop near 0.1; switching checkObject off
        // removes the rest. Without a canvas group the value is 0 and the fade is skipped.
        var alpha = canvasGroup?.Alpha ?? 0f;
        while (alpha > 0.1f)
        {
            alpha -= 0.1f;
            if (canvasGroup is not null) canvasGroup.Alpha = alpha;
            yield return null;
        }
        checkObject?.SetActive(false);
        movieObject?.SetActive(true);
        // An empty queue has nothing to play: the window closes and calls back, so the tutorial goes on.
        if (fileNameList.Count == 0)
        {
            OnClickClose();
            yield break;
        }
        Load(fileNameList.Dequeue());
    }

    public void Load(string fileName)
    {
        if (mediaPlayer is null)
        {
            // Closing here still runs the callback, so a caller waiting on it is not left hanging.
            OnClickClose();
            return;
        }
        mediaPlayer.Load(fileName);
        mediaPlayer.Play();
    }

    public void OnMovieEnd()
    {
        mediaPlayer?.Unload();
        if (fileNameList.Count > 0)
        {
            Load(fileNameList.Dequeue());
        }
        else
        {
            OnClickClose();
        }
    }

    public void OnSkip()
    {
        // Skips the current movie only: with more names queued, the next one starts.
        mediaPlayer?.Stop();
        OnMovieEnd();
    }

    public void OnClickClose()
    {
        obj?.SetActive(false);
        if (movieRawImage is not null) (movieRawImage.Texture, movieRawImage.Color) = (null, Clear);
        if (movieTitle is not null) movieTitle.Value = "";
        if (movieCaption is not null) movieCaption.Value = "";
        // The field is cleared before the call, so a callback that opens the window again keeps
        // its new one, and a second close calls nothing.
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }

    public void OnError()
    {
        // Stops a pending resume. Names still queued are not played in this opening.
        isResume = false;
        OnClickClose();
    }

    public void Release()
    {
        // Drops the callback without running it, so a close after this reports to nobody.
        onComplete = null;
        if (_opening is not null) StopCoroutine(_opening);
        _opening = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (obj is null || !obj.ActiveSelf || mediaPlayer is null) return;
        if (paused && !isPause)
        {
            isPause = true;
            // At position 15 of 60 this stores 0.25. A length of 0 stores 0, which avoids the
            // division.
            seek = mediaPlayer.Length > 0f ? mediaPlayer.Position / mediaPlayer.Length : 0f;
            mediaPlayer.Pause();
        }
        resumeTime = 0f;
        isResume = !paused;
    }

    protected override void Update()
    {
        if (obj is null || !obj.ActiveSelf || mediaPlayer is null) return;
        if (isResume)
        {
            // The wait restarts from 0 at each pause change and ignores the time scale. With
            // frames of 0.5 s, four updates raise resumeTime to 2.0 and the fifth resumes, since
            // exactly 1.5 still counts as waiting.
            if (resumeTime <= ResumeDelaySeconds)
            {
                resumeTime += Time.UnscaledDeltaTime;
            }
            else
            {
                mediaPlayer.SeekToFraction(seek);
                mediaPlayer.Resume();
                resumeTime = 0f;
                isPause = false;
                isResume = false;
            }
        }
        mediaPlayer.Update(Time.UnscaledDeltaTime);
        var picture = mediaPlayer.Texture;
        // Written only when the picture changes. With no picture the image turns transparent, as
        // it lies over the title and caption labels.
        if (movieRawImage is not null && !ReferenceEquals(movieRawImage.Texture, picture))
        {
            movieRawImage.Texture = picture;
            movieRawImage.Color = picture is null ? Clear : Color.White;
        }
        // The frame's title card is also written as text, seen where no frame picture can be drawn over it.
        if (mediaPlayer.CurrentFrame is { } frame)
        {
            if (movieTitle is not null && movieTitle.Value != frame.Title) movieTitle.Value = frame.Title;
            if (movieCaption is not null && movieCaption.Value != frame.Caption) movieCaption.Value = frame.Caption;
        }
    }

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The window: a dark waiting screen with a tap prompt, and the movie screen with its title card and skip button.</summary>
    public static GameObject BuildTemplate()
    {
        var holder = UIBuild.Stretch("TutorialMovieWait", null);
        var window = holder.GameObject.AddComponent<TutorialMovieWait>();
        var root = UIBuild.Stretch("Root", holder);
        UIBuild.Image(root, null, Color.Black, raycast: true);
        window.obj = root.GameObject;

        var check = UIBuild.Stretch("Check", root);
        window.canvasGroup = check.GameObject.AddComponent<CanvasGroup>();
        UIBuild.Image(check, null, new Color(0.03f, 0.04f, 0.1f), raycast: true);
        // The whole waiting screen is the button, so a tap anywhere on it starts the movie.
        window.changeButton = check.GameObject.AddComponent<ButtonEx>();
        window.changeButton.IsPlayAnimation = false;
        UIBuild.Label("Lead", check, new Vector2(560f, 120f), new Vector2(0f, 60f), 28f, Color.White,
            text: "これからオープニングムービーが流れます。\n音量にご注意ください。");
        var prompt = UIBuild.Label("Prompt", check, new Vector2(560f, 60f), new Vector2(0f, -120f), 30f, UIPalette.Gold, text: "画面をタップして再生");
        UIClips.Attach(prompt.GameObject, UIClips.Pulse("ImageFlashing@loop", 1.6f, 0.2f));
        window.checkObject = check.GameObject;

        var movie = UIBuild.Stretch("Movie", root);
        window.movieTitle = UIBuild.Label("Title", movie, new Vector2(580f, 90f), new Vector2(0f, 80f), 44f, UIPalette.Gold);
        window.movieCaption = UIBuild.Label("Caption", movie, new Vector2(580f, 140f), new Vector2(0f, -30f), 28f, Color.White);
        // Made after the labels and before the skip button, so the picture lies over the text
        // while the button stays above the picture.
        var surface = UIBuild.Node("Surface", movie, new Vector2(640f, 1136f));
        window.movieRawImage = surface.GameObject.AddComponent<RawImage>();
        window.movieRawImage.Color = Clear;
        window.closeButton = UIBuild.Button("SkipButton", movie, new Vector2(180f, 64f), new Vector2(210f, -500f), UIPalette.ButtonFrames()[3], "スキップ", 24f);
        movie.GameObject.SetActive(false);
        window.movieObject = movie.GameObject;

        root.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
