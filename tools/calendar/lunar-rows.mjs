// Writes, for every lunar year asked for, its New Year's date, leap month and month lengths,
// as computed by the lunar-javascript package. Usage: node lunar-rows.mjs FIRST LAST > rows-npm.json
import lunar from 'lunar-javascript';

const { LunarYear, Solar } = lunar;
const first = Number(process.argv[2] ?? 1888);
const last = Number(process.argv[3] ?? 2111);
const rows = [];
for (let y = first; y <= last; y++) {
  const year = LunarYear.fromYear(y);
  const months = year.getMonthsInYear();
  const start = Solar.fromJulianDay(months[0].getFirstJulianDay());
  rows.push({
    year: y,
    newYear: [start.getYear(), start.getMonth(), start.getDay()],
    leapMonth: year.getLeapMonth(),
    months: months.map(m => m.getDayCount()),
  });
}
process.stdout.write('[\n' + rows.map(r => JSON.stringify(r)).join(',\n') + '\n]\n');
