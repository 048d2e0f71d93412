-- A player's hands and eyes in the sample, for the scripts beside this one.
local Engine = Halcyo.Engine
local Mouse = Engine.InputInjector
local hand = { hero = Engine.SceneObject.FindWithTag("Player").Transform }

hand.camera = Engine.Camera.Main:GetComponent(Halcyo.CameraController)

function hand.wait(seconds)
    coroutine.yield(Engine.Wait.Seconds(seconds))
end

function hand.frames(count)
    for _ = 1, count do coroutine.yield() end
end

function hand.await(condition)
    repeat coroutine.yield() until condition()
end

function hand.find(path)
    return assert(Engine.SceneObject.Find(path), path)
end

function hand.middle(path)
    local middle = hand.find(path).Transform:ScreenRect(nil).Center
    return middle.X, middle.Y
end

function hand.click(path)
    Mouse.Click(hand.middle(path))
    hand.frames(4)
end

--- Holds the mouse down and moves it through place(0) to place(1).
function hand.drag(steps, place)
    for step = 0, steps do
        Mouse.MoveMouse(place(step / steps))
        if step == 0 then Mouse.MouseDown() end
        coroutine.yield()
    end
    Mouse.MouseUp()
    hand.frames(2)
end

--- Logs a rectangle on the screen, in pixels from the bottom left, as "rect NAME: X Y WIDTH HEIGHT".
function hand.report(name, rect)
    Engine.Log.Info(("rect %s: %.1f %.1f %.1f %.1f"):format(name, rect.X, rect.Y, rect.Width, rect.Height))
end

--- Loads a scene from the courtyard and waits until the object at the path is there.
function hand.go(scene, ready)
    Halcyo.ResourceManager.LoadLevelAsync(scene, false)
    hand.await(function() return Engine.Scenes.Active.Name ~= "courtyard" and Engine.SceneObject.Find(ready) ~= nil end)
    hand.frames(10)
end

function hand.shot(name)
    Engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
end

--- Stills the hero and brings the camera close before her face, the same in every run.
function hand.face_the_hero()
    local animator = hand.hero.SceneObject:GetComponent(Halcyo.Engine.Animator)
    animator:Play("Idle", 0, 0)
    animator.Speed = 0
    hand.camera.targetOffset, hand.camera.minDistance = Vector3(0, 1.35, 0), 1
    hand.camera:SetCameraPosAndRotation(hand.camera.xCurRotate, 4, 1.2, true)
    hand.frames(2)
    hand.hero.SceneObject:GetComponent(Halcyo.RoleController):SetRotationToTarget(hand.camera.Transform.Position)
    hand.frames(30)
end

return hand
