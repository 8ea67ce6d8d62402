/*
 * Runs one piece of music as a small state machine. Player holds the source and the fade times and
 * passes each request to its current state object, and the states replace one another through
 * Player.State. The usual path is Wait, then FadeIn or Playing, then FadeOut and back to Wait,
 * while Pause can hold any of the sounding states. A request that a state does not override is
 * ignored, and fades advance only when Update is called.
 */
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>The music player of one music channel: waiting, fading in, playing, paused and fading out.</summary>
public static class BGM
{
    public sealed class Player
    {
        private readonly SoundManager manager;
        private GameObject? soundPlayer;
        private ISoundSource? source;
        private State state;
        private float fadeInTime;
        private float fadeOutTime;
        private bool hasFadeOut;
        private readonly string key;

        public Player(GameObject channel, ISoundSource channelSource, string key, SoundManager manager)
        {
            soundPlayer = channel;
            source = channelSource;
            source.Loop = true;
            this.key = key;
            this.manager = manager;
            state = new Wait(this);
        }

        public ISoundSource? Source => source;

        public State CurrentState => state;

        public float FadeInTime => fadeInTime;

        public float FadeOutTime => fadeOutTime;

        public string Key => key;

        public bool HasFadeOut
        {
            get => hasFadeOut;
            set => hasFadeOut = value;
        }

        internal SoundManager Manager => manager;

        /// <summary>The music level: the saved music setting times 0.4, read anew at each use.</summary>
        internal float Level => manager.ConfiguredBgmVolume * SoundManager.VOLUME_MAX_BGM;

        public State State
        {
            set => state = value;
        }

        public void Play(float fadeTime)
        {
            if (source is null)
            {
                return;
            }
            // The time is stored even when the current state ignores the request, so a running or
            // paused fade-in also uses the new value from then on.
            fadeInTime = fadeTime;
            state.Play();
        }

        public void Stop(float fadeTime)
        {
            if (source is null)
            {
                return;
            }
            fadeOutTime = fadeTime;
            state.Stop();
        }

        public void Pause()
        {
            if (source is not null)
            {
                state.Pause();
            }
        }

        public void Update()
        {
            if (source is not null)
            {
                state.Update();
            }
        }

        /// <summary>
        /// Drops the source as well as the channel object, after which Play, Stop, Pause and Update
        /// return without doing anything.
        /// </summary>
        public void Destory()
        {
            GameObject.Destroy(soundPlayer);
            soundPlayer = null;
            source = null;
            SoundOutput.Current.ReleaseUnusedAssets();
        }
    }

    public abstract class State(Player player)
    {
        protected Player player = player;

        protected ISoundSource Source => player.Source!;

        public virtual void Play()
        {
        }

        public virtual void Pause()
        {
        }

        public virtual void Stop()
        {
        }

        public virtual void Update()
        {
        }
    }

    public sealed class Wait(Player player) : State(player)
    {
        public override void Play()
        {
            player.HasFadeOut = false;
            player.State = player.FadeInTime > 0f ? new FadeIn(player) : new Playing(player);
        }
    }

    public sealed class FadeIn : State
    {
        private float t;

        public FadeIn(Player player)
            : base(player)
        {
            Source.Play();
            Source.Volume = 0f;
        }

        public override void Pause() => player.State = new Pause(player, this);

        public override void Stop() => player.State = new FadeOut(player);

        public override void Update()
        {
            t += Time.DeltaTime;
            // The volume rises in a straight line: with a level of 0.2 and a fade of 2 seconds,
            // 0.5 seconds in gives 0.05. When the manager's fade time is zero, the full level
            // applies at once.
            Source.Volume = player.Manager.BgmFadeTime() != 0f ? t / player.FadeInTime * player.Level : player.Level;
            if (t >= player.FadeInTime)
            {
                Source.Volume = player.Level;
                player.State = new Playing(player);
            }
        }
    }

    public sealed class Playing : State
    {
        public Playing(Player player)
            : base(player)
        {
            // After a fade-in the source is normally still sounding and keeps its volume; a start
            // without a fade has to set the level and begin playing here.
            if (!Source.IsPlaying)
            {
                Source.Volume = player.Level;
                Source.Play();
            }
        }

        public override void Pause() => player.State = new Pause(player, this);

        public override void Stop() => player.State = new FadeOut(player);
    }

    public sealed class Pause : State
    {
        /// <summary>
        /// The same state object is resumed, so a fade interrupted by a pause goes on from its
        /// elapsed time instead of starting over.
        /// </summary>
        private readonly State preState;

        public Pause(Player player, State preState)
            : base(player)
        {
            this.preState = preState;
            Source.Pause();
        }

        public override void Play()
        {
            Source.UnPause();
            player.State = preState;
        }

        public override void Stop() => player.State = new FadeOut(player);
    }

    public sealed class FadeOut : State
    {
        private readonly float initVolume;
        private float t;

        /// <summary>
        /// The fade starts from the source's present volume, not from the music level, so a stop
        /// halfway through a fade-in makes no jump.
        /// </summary>
        public FadeOut(Player player)
            : base(player) => initVolume = Source.Volume;

        public override void Pause() => player.State = new Pause(player, this);

        public override void Update()
        {
            t += Time.DeltaTime;
            // With a start volume of 0.2 and a fade of 2 seconds, 0.5 seconds in gives 0.15. A
            // zero time skips the division and ends the fade in the first update.
            Source.Volume = player.FadeOutTime > 0f ? Math.Max(0f, initVolume * (1f - t / player.FadeOutTime)) : 0f;
            if (t >= player.FadeOutTime)
            {
                Source.Volume = 0f;
                Source.Stop();
                player.State = new Wait(player);
                player.HasFadeOut = true;
                // The clip is taken off the source before the key is unloaded, so the source no
                // longer holds it when the manager lets it go.
                Source.Clip = null;
                player.Manager.Unload(player.Key);
            }
        }
    }
}
