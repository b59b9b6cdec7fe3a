namespace CanineUnit.Game;

public partial class CameraManager
{
    /// <summary>Makes the first listed state with this id active, unless it is already the active one or none is listed.</summary>
    public void ChangeState(string id)
    {
        if (activeState is not null && activeState.id == id) return;
        var next = cameraStates.Find(s => s.id == id);
        if (next is null) return;
        activeState = next;
        activeStateID = next.id;
    }

    /// <summary>Chooses the follow mode (smooth chase or free orbit), then changes state.</summary>
    public void ChangeState(string id, bool doSmoothCam)
    {
        isSmoothFollow = doSmoothCam;
        ChangeState(id);
    }

    /// <summary>Chooses the follow mode and the controller turn speed, then changes state.</summary>
    public void ChangeState(string id, bool doSmoothCam, bool iscontroller)
    {
        isSmoothFollow = doSmoothCam;
        isController = iscontroller;
        ChangeState(id);
    }
}
