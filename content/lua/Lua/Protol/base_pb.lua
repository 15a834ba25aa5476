-- Messages shared by every protocol file: a result code with its text.
local protobuf = require "protobuf"
module('base_pb')

RESULT = protobuf.Descriptor()
RESULT_CODE_FIELD = protobuf.FieldDescriptor()
RESULT_MESSAGE_FIELD = protobuf.FieldDescriptor()

RESULT_CODE_FIELD.name = "code"
RESULT_CODE_FIELD.number = 1
RESULT_CODE_FIELD.index = 0
RESULT_CODE_FIELD.label = 1
RESULT_CODE_FIELD.type = 5
RESULT_MESSAGE_FIELD.name = "message"
RESULT_MESSAGE_FIELD.number = 2
RESULT_MESSAGE_FIELD.index = 1
RESULT_MESSAGE_FIELD.label = 1
RESULT_MESSAGE_FIELD.type = 9
RESULT.name = "Result"
RESULT.full_name = ".base.Result"
RESULT.fields = { RESULT_CODE_FIELD, RESULT_MESSAGE_FIELD }

Result = protobuf.Message(RESULT)
