using System.Collections;
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>
/// An eased animation over game time (it pauses while the time scale is 0), with reverse,
/// there-and-back and looping, and listeners at its start and end. A derived component says how
/// progress in [0, 1] shows on the element.
/// <para>On an interface element "position" is its anchored position, in canvas units.</para>
/// </summary>
public abstract class EasyAnimationTemplateMethod : Component
{
    public bool isAutoPlay;
    public bool isReverse;
    public bool isBack;
    public bool isLoop;
    public EaseActionMethod easetype = EaseActionMethod.InOutBack;
    public float animationTime = 0.5f;
    public float animationNowTime;
    public EaseAinmationDrive? ead;
    public Vector3 initPostion;
    public Quaternion initRotation = Quaternion.Identity;
    public Vector3 initScale = Vector3.One;
    public float playSpeed = 1f;
    public bool isInit;
    public bool isPlaying;
    public readonly List<Action> start_Actions = [];
    public readonly List<Action> end_Actions = [];

    private Coroutine? drive;

    /// <summary>Starts a play unless one is running or the element is hidden.</summary>
    public void Play()
    {
        if (isPlaying || !IsActiveAndEnabled)
        {
            return;
        }

        isPlaying = true;
        Call(start_Actions);
        drive = StartCoroutine(Drive());
    }

    /// <summary>Restores the recorded transform, then plays.</summary>
    public void rPlay()
    {
        Rese();
        Play();
    }

    /// <summary>Halts a running play and shows its end state at once.</summary>
    public void Stop()
    {
        if (!isPlaying)
        {
            return;
        }

        StopCoroutine(drive);
        drive = null;
        EndPlay();
    }

    public void addListener(Action e, PlayActionType type) => (type == PlayActionType.On_End ? end_Actions : start_Actions).Add(e);

    public void removeListener(Action e, PlayActionType type) => (type == PlayActionType.On_End ? end_Actions : start_Actions).Remove(e);

    /// <summary>Set-up at the first enable, after the transform was recorded.</summary>
    public virtual void Easy_Animation_Awake()
    {
    }

    /// <summary>Shows progress <paramref name="time"/> in [0, 1]; false ends the play.</summary>
    public virtual bool PrimitiveOperation_UpDate(float time) => false;

    /// <summary>Set-up at each play.</summary>
    public virtual void PrimitiveOperation_Start()
    {
    }

    /// <summary>Restores the recorded scale, then rotation, then position.</summary>
    public virtual void Rese()
    {
        Transform.LocalScale = initScale;
        Transform.LocalRotation = initRotation;
        SetPosition(initPostion);
    }

    protected internal override void OnEnable()
    {
        if (!isInit)
        {
            isInit = true;
            initPostion = GetPosition();
            initRotation = Transform.LocalRotation;
            initScale = Transform.LocalScale;
            Easy_Animation_Awake();
        }

        if (isAutoPlay)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        // Hiding stops the routine; the play is over, so a later Play can start again.
        if (isPlaying)
        {
            drive = null;
            isPlaying = false;
        }
    }

    protected Vector3 GetPosition()
    {
        var rect = GetComponent<RectTransform>();
        return rect != null ? new Vector3(rect.AnchoredPosition, 0) : Transform.LocalPosition;
    }

    protected void SetPosition(Vector3 position)
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
        else
        {
            Transform.LocalPosition = position;
        }
    }

    private IEnumerator Drive()
    {
        do
        {
            Rese();
            PrimitiveOperation_Start();
            animationNowTime = 0;
            playSpeed = 1;
            PrimitiveOperation_UpDate(0);
            while (true)
            {
                var p = animationTime > 0 ? animationNowTime / animationTime : 1f;
                if (!PrimitiveOperation_UpDate(isReverse ? 1 - p : p))
                {
                    break;
                }

                yield return null;
                animationNowTime += Time.DeltaTime * playSpeed;
                if (isBack && GameObject.ActiveInHierarchy)
                {
                    if (playSpeed > 0 && animationNowTime >= animationTime)
                    {
                        animationNowTime = animationTime - 0.01f;
                        playSpeed = -1;
                    }
                    else if (playSpeed < 0 && animationNowTime <= 0)
                    {
                        animationNowTime = 0;
                        break;
                    }
                }
                else if (playSpeed <= 0)
                {
                    playSpeed = 1;
                }

                if (animationNowTime >= animationTime)
                {
                    break;
                }
            }

            yield return null;
        }
        while (isLoop);

        drive = null;
        EndPlay();
    }

    private void EndPlay()
    {
        if (isBack)
        {
            animationNowTime = isReverse ? animationTime : 0;
            PrimitiveOperation_UpDate(isReverse ? 1 : 0);
        }
        else
        {
            animationNowTime = isReverse ? 0 : animationTime;
            PrimitiveOperation_UpDate(isReverse ? 0 : 1);
        }

        isPlaying = false;
        Call(end_Actions);
    }

    private static void Call(List<Action> actions)
    {
        // A listener may add or remove listeners; those count from the next call.
        var count = actions.Count;
        for (var i = 0; i < count && i < actions.Count; i++)
        {
            actions[i]();
        }
    }
}
