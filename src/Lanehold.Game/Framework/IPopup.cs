/*
 * Sets the contract for opening, showing and closing that BasePopup implements.
 */
namespace OrvaneCustom;

public interface IPopup
{
    void OnOpen();
    bool IsActive { get; set; }
    void SetActive(bool b);
    void CloseView();
    void Back();
    void Show();
    void Hide();
}
