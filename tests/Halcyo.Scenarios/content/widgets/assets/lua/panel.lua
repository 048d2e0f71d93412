-- The panel's own script, which is given SetState for the element beside it.
function Widen(onFinished)
    SetState("Size", "Wide", true, onFinished)
end
