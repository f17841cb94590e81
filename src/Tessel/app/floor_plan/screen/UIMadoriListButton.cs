namespace Orlan.Tessel.Game;

/// <summary>One entry of a list: its record id, the button and the frame shown while it is chosen.</summary>
public sealed class UIMadoriListButton : Behaviour
{
    public int m_RecordId;
    public int m_Category = Define.UnselectedId;
    public Button? m_Button;
    public GameObject? m_Frame;

    public void SetChosen(bool chosen) => m_Frame?.SetActive(chosen);
}
