using Popline.Game.Line;
using Popline.Platform.App;
using Popline.Platform.Audio;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    // Sound clips: 0 tap and burst, 1 fever burst, 2 reward. Sources: all on the manager object, in order.
    public List<AudioClip> _clips = [];
    public List<AudioSource> _audio = [];

    /// <summary>Pays one piece: plain and recoloured pieces the money of this frame, gold three times that.</summary>
    public void ManagerAddMoney(Popcorn.State _type)
    {
        switch (_type)
        {
            case Popcorn.State.Type0:
            case Popcorn.State.Type1:
            case Popcorn.State.Type2:
                Money += temp_money;
                break;
            case Popcorn.State.Type3:
                Money += 3 * temp_money;
                break;
        }
    }

    /// <summary>Plays clip <paramref name="_num"/>: sources 0 and 1 restart, source 2 never cuts a sound it is playing.</summary>
    public void Sound(int _num, int audio_num)
    {
        if (!isSound || (uint)_num >= (uint)_clips.Count || (uint)audio_num >= (uint)_audio.Count) return;
        AudioSource source = _audio[audio_num];
        switch (audio_num)
        {
            case 0:
            case 1:
                source.Clip = _clips[_num];
                source.Play();
                break;
            case 2:
                if (source.IsPlaying) return;
                source.Clip = _clips[_num];
                source.Play();
                break;
        }
    }

    /// <summary>A light (0), medium (1) or heavy (2) haptic impact; no fallback to a plain vibration.</summary>
    public void Vibe(int _num)
    {
        if (!isVibe) return;
        HapticImpact impact;
        switch (_num)
        {
            case 0: impact = HapticImpact.Light; break;
            case 1: impact = HapticImpact.Medium; break;
            case 2: impact = HapticImpact.Heavy; break;
            default: return;
        }
        Engine.App.Haptics.Impact(impact);
    }

    /// <summary>Shows the machine objects bought up to the current object level; it never hides one again.</summary>
    public void Check_Data()
    {
        // Past the last added object and the off number nothing more changes, so a level no stage reaches cannot hold the loop.
        int last = Math.Min(Current_Object_Level, Math.Max(Current_Add_Object.Count, Current_Off_Num));
        for (int n = 1; n <= last; n++)
        {
            if (n - 1 < Current_Add_Object.Count) Current_Add_Object[n - 1].SetActive(true);
            if (n == Current_Off_Num && Current_Off_Object.Count > StageSlots.OffStarter) Current_Off_Object[StageSlots.OffStarter].SetActive(false);
        }
    }

    /// <summary>Opens or closes the stage's doors with the fever display; a running super fever closes in two steps 2 s apart.</summary>
    public void Door_OnOff(bool isbool) => StartRoutine(Cor_Door(isbool));

    // The stage is taken when the switch is called, and the delayed half of a super fever's close
    // finishes that stage's doors and spawner even if the player has moved to another stage in the
    // 2 s: read later, it would clear a spawner that was never in super fever and leave the first
    // one shooting off screen.
    private IEnumerator<Wait> Cor_Door(bool isbool)
    {
        Spawner? spawner = Current_StageManager?._spawner;
        List<SceneObject> doors = Current_Off_Object;
        if (isbool)
        {
            SetDoors(doors, closed: false);
            SetDoor(doors, StageSlots.OffDoorsOpen, true);
            Fever_Img_Group?.SetActive(true);
            Fever_Effect?.SetActive(true);
            Full_Cam?.SetActive(true);
            yield break;
        }
        if (spawner is null || !spawner.isSuperFever)
        {
            SetDoors(doors, closed: true);
            SetDoor(doors, StageSlots.OffDoorsOpen, false);
            Fever_Img_Group?.SetActive(false);
            Fever_Effect?.SetActive(false);
            Full_Cam?.SetActive(false);
            yield break;
        }
        RV_Super_Fever_bool = false;
        SetDoors(doors, closed: true);
        Fever_Img_Group?.SetActive(false);
        Fever_Effect?.SetActive(false);
        yield return Wait.ForSeconds(2f);
        SetDoor(doors, StageSlots.OffDoorsOpen, false);
        spawner.isSuperFever = false;
        if (RV_Button_Group.Count > RV_Super) RV_Button_Group[RV_Super].Interactable = true;
        Full_Cam?.SetActive(false);
    }

    private static void SetDoors(List<SceneObject> doors, bool closed)
    {
        SetDoor(doors, StageSlots.OffDoorLeft, closed);
        SetDoor(doors, StageSlots.OffDoorRight, closed);
    }

    private static void SetDoor(List<SceneObject> doors, int index, bool shown)
    {
        if (index < doors.Count) doors[index].SetActive(shown);
    }
}
