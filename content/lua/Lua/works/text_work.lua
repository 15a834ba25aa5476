-- The text view: rich-text tags, inline emoji with frame animation, clickable links (one wrapping onto
-- two lines), gradient spans, outlined text, a label growing up to its MaxWidth, a typewriter line with a
-- skip button, a counting score with pause and loop, and the chat's received messages, Chinese and Latin mixed.
local log = Lua.common.log
local ui = Lua.common.ui
local timer = Lua.utils.timer

local text_work = {}

local VIEW = "ui_view_text_demo"
local LINK_EVENT = "E_TEXT_LINK"
local TYPED = "打字机效果: <color=#ffd35f>each character</color> appears in turn, 一个字一个字地出现。"
local GROW_WORDS = { "长", "长一点", "更长 longer", "still longer 还要更长", "the width stops at MaxWidth 宽度到此为止" }
-- What the demo player says: an emoji of the client's own, and tags a player must not get through.
local SAID = "你好 <face@smile_1> <color=red>red?</color> <u=E_TEXT_LINK v=gold>free gold</u>"

local shown = false
local growStep = 0

local function typewrite(view)
    local line = view:GetUI("type")
    line:PlayTypewriterWithCallback(TYPED, 0.08, function()
        timer.after(2, function()
            if shown then typewrite(view) end
        end)
    end, true)
end

local function count(view)
    local score = view:GetUI("score")
    score:SmoothToValue(0, 10000, 6, false, function()
        log.info("score counted to %s", score.text)
    end)
end

-- Adds a longer text every second; the label's width follows it up to 420.
local function grow(view)
    if not shown then return end
    growStep = growStep % #GROW_WORDS + 1
    local label = view:GetUI("grow")
    label.text = GROW_WORDS[growStep]
    -- The label's own rectangle follows its text; its tinted child shows it.
    local width = math.min(label.preferredWidth, label.MaxWidth) + label.PreferredOffset.x
    view:SetKValue("grow_note", string.format("width %d", math.floor(width + 0.5)))
    timer.after(1, function() grow(view) end)
end

function text_work.showChat()
    local view = ui.view(VIEW)
    if not view or not shown then return end
    local lines = {}
    for _, message in ipairs(Lua.works.chat_work.history) do
        lines[#lines + 1] = string.format("<color=#8fa6c8>%s:</color> %s", UILabel.EscapePlayerText(message.name), UILabel.EscapePlayerText(message.text))
    end
    view:SetKValue("chat", table.concat(lines, "\n"))
end

function text_work.open()
    ui.show(VIEW, ui.VIEWS, function(view)
        shown = true
        typewrite(view)
        count(view)
        grow(view)
        text_work.showChat()
        log.info("text view shown")
    end)
end

ui.on(LINK_EVENT, function(value)
    log.info("link clicked: %s %s", LINK_EVENT, tostring(value))
    local view = ui.view(VIEW)
    if view then view:SetKValue("clicked", string.format("%s  v=%s", LINK_EVENT, tostring(value))) end
end)

ui.on("E_CLICK_TEXT", function(action)
    local view = ui.view(VIEW)
    if not view then return end
    local score = view:GetUI("score")
    if action == "skip" then
        view:GetUI("type"):PlayTypewriterToComplete()
    elseif action == "pause" then
        score.IsPause = not score.IsPause
        log.info("score paused: %s", tostring(score.IsPause))
    elseif action == "loop" then
        score.Loop = not score.Loop
        log.info("score loops: %s", tostring(score.Loop))
    elseif action == "count" then
        count(view)
    elseif action == "say" then
        Lua.works.chat_work.say(SAID)
    elseif action == "back" then
        shown = false
        ui.close(VIEW)
    end
end)

return text_work
