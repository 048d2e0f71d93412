-- Opens the account panel, says where its controls are, and waits for whoever sits at the window to log in.
local client = require("client")
Halcyo.Engine.Application.TargetFrameRate = 60
client.start()
client.send("doLogin")
coroutine.yield()
coroutine.yield()

for _, name in ipairs({ "Account", "Password", "Login" }) do
    local middle = client.find("Card/" .. name).Transform:ScreenRect(nil).Center
    client.report("at " .. name, ("%d %d"):format(middle.X // 1, middle.Y // 1))
end

local panel = client.find("Card"):GetComponentInParent(Halcyo.SimpleLoginPanel)
client.report("filled in", panel.txt_passport.Text .. "/" .. #panel.txt_password.Text)
if panel.txt_passport.Text ~= "" then
    return
end

-- Text only arrives while a field has the keyboard, so tell the typist when to go on.
for _, field in ipairs({ panel.txt_passport, panel.txt_password }) do
    repeat coroutine.yield() until field.IsFocused
    client.report("focused", field.Name)
    repeat coroutine.yield() until #field.Text == 7
    client.report("typed", field.Name)
end
client.report("login code", client.await("doLogin"))
