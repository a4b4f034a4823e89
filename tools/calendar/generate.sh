#!/bin/sh
# Regenerates framework/util/ChineseLunisolarCalendar.Tables.cs (needs node, npm and the .NET SDK).
set -e
cd "$(dirname "$0")"
npm ci --no-audit --no-fund
node lunar-rows.mjs 1888 2111 > rows-npm.json
dotnet run GenerateTable.cs
