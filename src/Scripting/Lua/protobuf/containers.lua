-- Containers of repeated fields. Items sit in the container's sequence part, so # and ipairs work.
local containers = {}

local scalar_methods = {}
local scalar_meta = {
    __index = scalar_methods,
    __newindex = function(self, key, value)
        if math.type(key) ~= "integer" or key ~= #self + 1 then
            error("repeated field: only append at the end (index " .. tostring(key) .. ")", 2)
        end
        rawset(self, key, rawget(self, "_checker")(value))
        rawget(self, "_listener"):Modified()
    end,
}

function scalar_methods:append(value)
    rawset(self, #self + 1, rawget(self, "_checker")(value))
    rawget(self, "_listener"):Modified()
end

function scalar_methods:extend(values)
    for _, value in ipairs(values) do self:append(value) end
end

function scalar_methods:remove(index)
    table.remove(self, index)
    rawget(self, "_listener"):Modified()
end

function scalar_methods:clear()
    for i = #self, 1, -1 do rawset(self, i, nil) end
end

function containers.RepeatedScalarFieldContainer(listener, checker)
    return setmetatable({ _listener = listener, _checker = checker }, scalar_meta)
end

local composite_methods = {}
local composite_meta = {
    __index = composite_methods,
    __newindex = function()
        error("repeated message field: use add() to append", 2)
    end,
}

-- Appends a new, empty message and answers it.
function composite_methods:add()
    local message = rawget(self, "_message_class")()
    rawset(self, #self + 1, message)
    rawget(self, "_listener"):Modified()
    return message
end

function composite_methods:remove(index)
    table.remove(self, index)
    rawget(self, "_listener"):Modified()
end

function composite_methods:clear()
    for i = #self, 1, -1 do rawset(self, i, nil) end
end

function containers.RepeatedCompositeFieldContainer(listener, message_class)
    return setmetatable({ _listener = listener, _message_class = message_class }, composite_meta)
end

package.loaded["protobuf.containers"] = containers
return containers
